using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

/// <summary>Scenes for engine tests: quiet, seeded, on a fixed date, optionally with a data folder.</summary>
static class TestScene
{
    public static Scene Create(string? dataFolder = null, int seed = 7) => new(new SceneOptions
    {
        DataFolder = dataFolder,
        Seed = seed,
        StartTime = new DateTime(2024, 3, 1, 12, 0, 0),
        LogToStderr = false,
    });

    /// <summary>Runs frames of the given length until the seconds have passed.</summary>
    public static void Run(this Scene scene, float seconds, float frame = 1f / 60)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) scene.Frame(frame);
    }

    public static int CountLog(this Scene scene, string text)
    {
        int n = 0;
        foreach (var (_, t) in scene.Log.Recent)
            if (t == text) n++;
        return n;
    }

    public static string TempFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "masq-engine-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
