using System.Globalization;

namespace Masquerade.Desktop.Audio;

/// <summary>
/// --export-sounds: writes every clip as key + ".wav" into a folder, reads each file back, and reports the peak and
/// RMS level of each set (the loudest clip's peak, the mean RMS) and any clip that is silent, clipped or of the
/// wrong length. Exit code 0 when all are sound, 1 otherwise.
/// </summary>
public static class SoundExport
{
    /// <summary>Below this RMS (about -60 dBFS) a clip counts as silent.</summary>
    public const float SilentRms = 0.001f;

    public static int Run(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var recipe in SoundBank.All)
                File.WriteAllBytes(Path.Combine(folder, recipe.Key + ".wav"), WavFile.Encode(Synth.Render(recipe)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine("masquerade: cannot write the sounds into " + folder + ": " + e.Message);
            return 1;
        }

        var problems = new List<string>();
        foreach (var group in SoundBank.All.GroupBy(r => r.Set))
        {
            float peak = 0, rms = 0, seconds = 0;
            foreach (var recipe in group)
            {
                string path = Path.Combine(folder, recipe.Key + ".wav");
                string? problem = Check(recipe, path, out var level);
                if (problem != null) problems.Add(recipe.Key + ".wav: " + problem);
                peak = Math.Max(peak, level.Peak);
                rms += level.Rms;
                seconds += level.Seconds;
            }
            int count = group.Count();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{group.Key,-24} {count} clip{(count == 1 ? " " : "s")}  peak {SoundLevel.Decibels(peak),6:0.0} dBFS  RMS {SoundLevel.Decibels(rms / count),6:0.0} dBFS  {seconds / count:0.000} s"));
        }
        foreach (string problem in problems) errors.WriteLine("masquerade: " + problem);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{SoundBank.All.Count} clips written to {folder}"));
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>What is wrong with the written clip, or null: unreadable, of another length than its recipe, silent, clipped.</summary>
    public static string? Check(Recipe recipe, string path, out SoundLevel level)
    {
        level = default;
        var wav = WavFile.Decode(File.ReadAllBytes(path));
        if (wav == null) return "not a 16-bit mono WAV";
        level = SoundLevel.Of(wav.Value.Samples, wav.Value.SampleRate);
        if (level.SampleRate != Synth.SampleRate || level.Frames != recipe.Frames)
            return string.Create(CultureInfo.InvariantCulture, $"{level.Frames} frames at {level.SampleRate} Hz, the recipe makes {recipe.Frames} at {Synth.SampleRate} Hz");
        if (level.Rms < SilentRms) return "silent";
        if (level.Clipped) return "clipped at full scale";
        return null;
    }
}
