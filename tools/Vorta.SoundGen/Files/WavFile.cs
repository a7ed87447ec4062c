using System.Buffers.Binary;
using System.Text;

namespace Vorta.SoundGen;

/// <summary>Mono 16-bit PCM WAV: the plain 44-byte header the engine and every player read.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(short[] samples)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16); // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Audio.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Audio.SampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2); // bytes per sample frame
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16); // bits per sample
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], samples[i]);
        return bytes;
    }

    /// <summary>The samples of a file this tool wrote (the header layout of <see cref="Encode"/>), for measuring.</summary>
    public static short[] DecodeSamples(byte[] bytes)
    {
        if (bytes.Length < HeaderBytes || Encoding.ASCII.GetString(bytes, 36, 4) != "data")
            throw new InvalidDataException("not a plain 16-bit PCM WAV file");
        var dataBytes = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)), bytes.Length - HeaderBytes);
        var samples = new short[dataBytes / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(HeaderBytes + 2 * i));
        return samples;
    }
}
