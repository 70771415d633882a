namespace Stage;

/// <summary>Sound that the host's audio device pulls, on the device's own thread.</summary>
public interface ISampleSource
{
    /// <summary>Frames per second of what <see cref="Read"/> returns.</summary>
    int SampleRate { get; }

    /// <summary>Interleaved channels; 2 for stereo.</summary>
    int Channels { get; }

    /// <summary>Fills the whole buffer with interleaved samples from -1 to 1; silence where nothing plays.</summary>
    void Read(Span<float> interleaved);
}
