using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Selvik.Desktop;

/// <summary>
/// The audio device: a 48 kHz stereo stream that pulls the client's sound on the device's thread, and plays silence
/// while the game has set up none.
/// </summary>
sealed unsafe class SdlAudio : IDisposable
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    readonly App app;
    readonly SDL_AudioStream* stream;
    GCHandle self;
    float[] buffer = new float[4096];
    (int Rate, int Channels) input = (SampleRate, Channels);
    bool failed;

    SdlAudio(App app, SDL_AudioStream* stream, GCHandle self)
    {
        this.app = app;
        this.stream = stream;
        this.self = self;
    }

    /// <summary>Opens the default device, or returns null when there is none: the game then runs silent.</summary>
    public static SdlAudio? Open(App app)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            app.Log.Warning("no audio, the game runs silent: " + SDL_GetError());
            return null;
        }
        var holder = new StrongBox<SdlAudio?>();
        var handle = GCHandle.Alloc(holder);
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Pull, GCHandle.ToIntPtr(handle));
        if (stream is null)
        {
            handle.Free();
            app.Log.Warning("the audio device does not open, the game runs silent: " + SDL_GetError());
            return null;
        }
        var audio = new SdlAudio(app, stream, handle);
        holder.Value = audio;
        SDL_ResumeAudioStreamDevice(stream);
        app.Log.Info($"audio on {SDL_GetCurrentAudioDriver()}");
        return audio;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional > 0 && GCHandle.FromIntPtr(user).Target is StrongBox<SdlAudio?> { Value: { } audio })
            audio.Fill(additional);
    }

    void Fill(int bytes)
    {
        var source = failed ? null : app.Sound;
        var format = source is null ? (SampleRate, Channels) : (source.SampleRate, source.Channels);
        if (format != input)
        {
            // The stream converts whatever rate and layout the sound is made in to the device's.
            var played = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = format.Item2, freq = format.Item1 };
            SDL_SetAudioStreamFormat(stream, &played, null);
            input = format;
        }
        var count = bytes / sizeof(float);
        count -= count % input.Channels;
        if (count <= 0)
            return;
        if (buffer.Length < count)
            buffer = new float[count];
        var span = buffer.AsSpan(0, count);
        span.Clear();
        try
        {
            source?.Read(span);
        }
        catch (Exception e)
        {
            // A sound that throws on the device's thread would throw on every pull; it is silenced once and reported.
            failed = true;
            span.Clear();
            app.Log.Exception(e);
        }
        fixed (float* data = span)
            SDL_PutAudioStreamData(stream, (IntPtr)data, count * sizeof(float));
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        self.Free();
    }
}
