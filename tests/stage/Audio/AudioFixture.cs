using System.Runtime.CompilerServices;

namespace Stage.Tests.Audio;

/// <summary>Clips and a mixer laid out as the game lays out its own: music and effects under the master.</summary>
sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Client = new TestClient();
        Mixer = new AudioMixer(Client.App);
        Music = Mixer.AddGroup("Music");
        Effects = Mixer.AddGroup("Effects");
        Sfx = Mixer.AddGroup("Sfx", Effects);
        Mixer.Expose("MasterVolume", Mixer.Master);
        Mixer.Expose("MusicVolume", Music);
        Mixer.Expose("SoundVolume", Effects);
    }

    public TestClient Client { get; }
    public AudioMixer Mixer { get; }
    public AudioGroup Music { get; }
    public AudioGroup Effects { get; }
    public AudioGroup Sfx { get; }

    /// <summary>A sine wave of a steady amplitude: its RMS is amplitude / sqrt 2.</summary>
    public static AudioClip Tone(double seconds, double hertz = 440, float amplitude = 0.5f, int rate = AudioMixer.Rate, string name = "tone")
    {
        var frames = (int)(seconds * rate);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
            samples[2 * i] = samples[2 * i + 1] = amplitude * (float)Math.Sin(2 * Math.PI * hertz * i / rate);
        return AudioClip.FromSamples(name, samples, 2, rate);
    }

    /// <summary>Half a second of a 440 Hz sine at half scale, mono, 44.1 kHz, in Ogg Vorbis.</summary>
    public static byte[] OggTone([CallerFilePath] string here = "") =>
        File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(here)!, "tone.ogg"));

    public AudioSource Source(AudioGroup? output = null) => Client.Run(() =>
    {
        var source = new AudioSource { Output = output };
        SceneObject.Create("speaker", source);
        return source;
    });

    public SoundRecording Pull(double seconds) => SoundRecording.Pull(Mixer, seconds);

    public void Dispose() => Client.Dispose();
}
