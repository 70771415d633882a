using System.Globalization;
using Selvik.SoundSynth;

// Synthesises every sound of the game into the given folder:
//   dotnet run --project tools/soundsynth -- content/sounds
// A clip named "sfx/click1" becomes sfx/click1.ogg under that folder.

if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Selvik.SoundSynth <output folder>   (for example content/sounds)");
    return 2;
}

var output = Path.GetFullPath(args[0]);
var scratch = Directory.CreateTempSubdirectory("soundsynth-");
try
{
    foreach (var recipe in Effects.All().Concat(Music.All()))
    {
        var music = recipe.Name.StartsWith("bgm/", StringComparison.Ordinal);
        var track = new Track(recipe.Seconds, recipe.Channels, circular: music);
        recipe.Build(track, new Voices(Seed(recipe.Name)));
        if (music)
        {
            // The music sits far under the effects and never comes near full scale.
            track.NormaliseRms(-30, -12);
        }
        else
        {
            track.FadeTail(0.04);
            track.NormalisePeak(-3);
        }
        var wav = Path.Combine(scratch.FullName, "clip.wav");
        var ogg = Path.Combine(output, recipe.Name + ".ogg");
        Directory.CreateDirectory(Path.GetDirectoryName(ogg)!);
        Encoder.WriteWav(track, wav);
        Encoder.Encode(wav, ogg, music ? 3 : 4);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{recipe.Name,-28} {track.Seconds,6:0.00} s  peak {20 * Math.Log10(track.Peak()),6:0.0} dBFS  rms {20 * Math.Log10(track.Rms()),6:0.0} dBFS  {new FileInfo(ogg).Length / 1024,5} KB"));
    }
    return 0;
}
catch (MissingEncoderException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
finally
{
    scratch.Delete(recursive: true);
}

// A stable seed per clip: the same name always gives the same sound, on every machine and run.
static int Seed(string name)
{
    var hash = 2166136261u;
    foreach (var c in name)
        hash = (hash ^ c) * 16777619u;
    return (int)(hash & 0x7fffffff);
}
