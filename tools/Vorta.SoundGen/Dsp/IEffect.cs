namespace Vorta.SoundGen;

/// <summary>A sample-by-sample processor with memory (delay, reverb): one sample in, one out.</summary>
public interface IEffect
{
    double Process(double x);
}
