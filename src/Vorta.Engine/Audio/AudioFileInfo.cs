using System.Buffers.Binary;
using System.Text;

namespace Vorta.Engine;

/// <summary>Sample rate, channels and duration of a sound file, read from its headers only.</summary>
public readonly record struct AudioFileInfo(int SampleRate, int Channels, float Length)
{
    public static AudioFileInfo Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, Path.GetExtension(path));
    }

    /// <summary>WAV and OGG (Vorbis, Opus) are measured; other formats get <see cref="AudioClip.UnknownLength"/>.</summary>
    public static AudioFileInfo Read(Stream stream, string extension)
    {
        var head = new byte[4];
        var n = stream.ReadAtLeast(head, 4, throwOnEndOfStream: false);
        stream.Position = 0;
        if (n == 4 && head.AsSpan().SequenceEqual("RIFF"u8)) return ReadWav(stream);
        if (n == 4 && head.AsSpan().SequenceEqual("OggS"u8)) return ReadOgg(stream);
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase)) throw new InvalidDataException("Not a RIFF/WAVE file");
        return new AudioFileInfo(0, 0, AudioClip.UnknownLength);
    }

    private static AudioFileInfo ReadWav(Stream stream)
    {
        using var r = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        r.ReadBytes(8);
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE") throw new InvalidDataException("Not a RIFF/WAVE file");
        int channels = 0, rate = 0, blockAlign = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = Encoding.ASCII.GetString(r.ReadBytes(4));
            long size = r.ReadUInt32();
            var body = stream.Position;
            if (id == "fmt ")
            {
                r.ReadUInt16(); // format tag
                channels = r.ReadUInt16();
                rate = r.ReadInt32();
                r.ReadInt32(); // byte rate, recomputed from the block size
                blockAlign = r.ReadUInt16();
            }
            else if (id == "data")
            {
                if (rate <= 0 || blockAlign <= 0) throw new InvalidDataException("WAV data before a valid fmt chunk");
                // a streamed file may leave the size unset; the rest of the file is the data then
                var available = stream.Length - body;
                if (size > available) size = available;
                return new AudioFileInfo(rate, channels, (float)((double)(size / blockAlign) / rate));
            }
            stream.Position = body + size + (size & 1);
        }
        throw new InvalidDataException("WAV file has no data chunk");
    }

    private static AudioFileInfo ReadOgg(Stream stream)
    {
        // The identification packet on the first page gives the rate; the last page's granule position the sample count.
        var first = new byte[(int)System.Math.Min(stream.Length, 4096)];
        stream.ReadExactly(first);
        var packet = first.AsSpan(27 + (first.Length > 26 ? first[26] : 0));
        int rate, channels;
        long preSkip = 0;
        if (packet.Length >= 16 && packet[0] == 1 && packet[1..7].SequenceEqual("vorbis"u8))
        {
            channels = packet[11];
            rate = BinaryPrimitives.ReadInt32LittleEndian(packet[12..]);
        }
        else if (packet.Length >= 16 && packet[..8].SequenceEqual("OpusHead"u8))
        {
            channels = packet[9];
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(packet[10..]);
            rate = 48000; // Opus granule positions always count 48 kHz samples
        }
        else return new AudioFileInfo(0, 0, AudioClip.UnknownLength);
        if (rate <= 0) return new AudioFileInfo(0, channels, AudioClip.UnknownLength);

        var tailLength = (int)System.Math.Min(stream.Length, 65536);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        for (var i = tail.Length - 27; i >= 0; i--)
        {
            if (tail[i] != 'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8) || tail[i + 4] != 0) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            if (granule < 0) continue; // a page on which no packet ends
            return new AudioFileInfo(rate, channels, (float)((double)System.Math.Max(0, granule - preSkip) / rate));
        }
        return new AudioFileInfo(rate, channels, AudioClip.UnknownLength);
    }
}
