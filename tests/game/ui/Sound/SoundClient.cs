using Selvik.UI;

namespace Selvik.Tests.UI;

/// <summary>
/// A headless client with the game's mixer, the music template and a clip loader that answers after a set delay of
/// real time; it listens to the mixer frame by frame, as the audio device would while the frames run.
/// </summary>
sealed class SoundClient : IDisposable
{
    readonly Dictionary<string, Func<AudioClip>> clips = new(StringComparer.Ordinal);

    public SoundClient(bool withMixer = true)
    {
        Client = new TestClient();
        Client.Run(() =>
        {
            if (withMixer)
            {
                Mixer = SoundMixer.Create(Client.App);
                SoundController.Setup(Mixer, SoundMixer.MasterVolume);
            }
            BGMPlayerHelper.RegisterTemplate(UITemplates.Current);
            SoundCache.loadSound = Load;
        });
    }

    public TestClient Client { get; }

    public AudioMixer Mixer { get; private set; } = null!;

    /// <summary>Real seconds that the loader takes to answer; 0 answers in the next frame.</summary>
    public double LoadDelay { get; set; }

    /// <summary>The names the loader was asked for, in order.</summary>
    public List<string> Asked { get; } = [];

    /// <summary>The clips the loader has made for each name: every load makes a new one.</summary>
    public Dictionary<string, List<AudioClip>> Made { get; } = [];

    /// <summary>Makes the loader answer <paramref name="name"/> with a fresh clip made by <paramref name="make"/>.</summary>
    public void Offer(string name, Func<AudioClip> make) => clips[name] = make;

    void Load(string name, Action<AudioClip> callback)
    {
        Asked.Add(name);
        var clip = clips.TryGetValue(name, out var make) ? make() : Tone(name, 440, 0.5, 0.3);
        (Made.TryGetValue(name, out var list) ? list : Made[name] = []).Add(clip);
        var app = App.Require();
        var at = app.Time.RealTime + LoadDelay;
        app.Tasks.Start(Arrive());

        System.Collections.IEnumerator Arrive()
        {
            yield return Wait.Until(() => app.Time.RealTime >= at - 1e-9);
            callback(clip);
        }
    }

    public void Run(Action action) => Client.Run(action);

    public T Run<T>(Func<T> func) => Client.Run(func);

    /// <summary>Steps frames and pulls the sound of each one after it; the sound of every frame in order.</summary>
    public Heard Listen(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / TestClient.FrameSeconds - 1e-9);
        var heard = new List<SoundRecording>();
        for (var i = 0; i < frames; i++)
        {
            Client.Step();
            heard.Add(SoundRecording.Pull(Mixer, TestClient.FrameSeconds));
        }
        return new Heard(heard);
    }

    /// <summary>A sine of <paramref name="amplitude"/> on the chosen channels of a stereo clip.</summary>
    public static AudioClip Tone(string name, double hz, double seconds, double amplitude, bool left = true, bool right = true)
    {
        const int rate = AudioMixer.Rate;
        var frames = (int)(seconds * rate);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            var s = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate));
            samples[2 * i] = left ? s : 0;
            samples[2 * i + 1] = right ? s : 0;
        }
        return AudioClip.FromSamples(name, samples, 2, rate);
    }

    public void Dispose() => Client.Dispose();
}

/// <summary>What the mixer gave out, frame by frame.</summary>
sealed class Heard(List<SoundRecording> frames)
{
    public int Count => frames.Count;

    /// <summary>The RMS level of one channel (0 left, 1 right) in a frame.</summary>
    public double Rms(int frame, int channel)
    {
        var samples = frames[frame].Samples;
        double sum = 0;
        for (var i = channel; i < samples.Length; i += 2)
            sum += samples[i] * (double)samples[i];
        return Math.Sqrt(sum / (samples.Length / 2));
    }

    public double Rms(int frame) => frames[frame].Rms();

    public float Peak() => frames.Max(f => f.Peak());
}
