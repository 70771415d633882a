/*
 * Turns a finished track into an Ogg file in two steps: WriteWav stores the samples in a scratch
 * WAV, then Encode runs oggenc on it. A missing encoder raises its own exception type, which the
 * program reports with exit code 1, while a failed run raises a general one carrying oggenc's
 * error text.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Selvik.SoundSynth;

/// <summary>Writes a track as 16-bit WAV and turns it into Ogg Vorbis with the system's oggenc.</summary>
static class Encoder
{
    public static void WriteWav(Track track, string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        var channels = track.Channels.Length;
        var bytes = track.Length * channels * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 bytes of header less 8 is 36.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // Format 1 is plain PCM.
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(Track.Rate);
        w.Write(Track.Rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // Samples are interleaved, one per channel for each moment. Clamping first keeps loud ones
        // from wrapping round in 16 bits: 1.5 becomes 32767.
        for (var i = 0; i < track.Length; i++)
            foreach (var ch in track.Channels)
                w.Write((short)Math.Round(Math.Clamp(ch[i], -1f, 1f) * 32767));
    }

    /// <summary>Encodes with a fixed stream serial, so the same recipe always gives the same file.</summary>
    public static void Encode(string wav, string ogg, int quality)
    {
        var start = new ProcessStartInfo("oggenc")
        {
            ArgumentList = { "--quiet", "--quality", quality.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--serial", "1", "--output", ogg, wav },
            RedirectStandardError = true,
        };
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new MissingEncoderException();
        }
        catch (Win32Exception)
        {
            throw new MissingEncoderException();
        }
        using (process)
        {
            // Read to the end before waiting; otherwise a full error pipe could block oggenc and
            // this wait for good.
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"oggenc failed on {wav}: {errors.Trim()}");
        }
    }
}

/// <summary>Raised when the Vorbis encoder is not installed.</summary>
sealed class MissingEncoderException()
    : Exception("oggenc was not found: install the vorbis-tools package (apt-get install vorbis-tools) and run again");
