/*
 * Checks the engine's services against a real folder on disk: the preference store, atomic file
 * replacement and moving bad files aside, plus the seeded random source and the clock. The
 * persistence tests write through one scene or plant a file by hand, then open a scene on the same
 * folder and look at what it loaded, logged and left on disk. Saves are finished by the scene's
 * writer off the main thread, so a test that depends on the outcome first disposes the scene or
 * waits for the write.
 */
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class ServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own empty folder
    /// and Dispose removes it afterwards.
    /// </summary>
    readonly string _dir = TestScene.TempFolder();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Prefs_survive_a_save_and_a_new_scene()
    {
        // The first scene is disposed before the second opens the folder, so the values read below
        // can only have come from the file.
        using (var scene = TestScene.Create(_dir))
        {
            scene.Prefs.SetInt("gameplay_time", 125);
            scene.Prefs.SetFloat("volume", 0.25f);
            scene.Prefs.SetString("lang", "Кириллица \"quoted\"");
            scene.Prefs.SetInt("gone", 1);
            scene.Prefs.DeleteKey("gone");
            scene.Prefs.Save();
        }
        using var next = TestScene.Create(_dir);
        Assert.Equal(125, next.Prefs.GetInt("gameplay_time"));
        Assert.Equal(0.25f, next.Prefs.GetFloat("volume"));
        Assert.Equal("Кириллица \"quoted\"", next.Prefs.GetString("lang"));
        Assert.False(next.Prefs.HasKey("gone"));
        // A key keeps its kind: read as another kind it gives the default.
        Assert.Equal(-1, next.Prefs.GetInt("lang", -1));
        Assert.Equal("", next.Prefs.GetString("gameplay_time"));
    }

    [Fact]
    public void Unsaved_prefs_are_not_written()
    {
        // Disposing the scene does not save by itself: without Save the key is lost.
        using (var scene = TestScene.Create(_dir)) scene.Prefs.SetInt("a", 1);
        using var next = TestScene.Create(_dir);
        Assert.False(next.Prefs.HasKey("a"));
    }

    /// <summary>
    /// The rows are broken syntax, valid JSON whose root is not an object, no content, and a lone
    /// surrogate escape, which is well-formed JSON syntax but not valid text.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{\"strings\": {\"lang\": \"\\ud800\"}}")]
    public void A_corrupt_prefs_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        string path = Path.Combine(_dir, Prefs.FileName);
        File.WriteAllText(path, content);
        using var scene = TestScene.Create(_dir);
        Assert.False(scene.Prefs.HasKey("a"));
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(_dir, Prefs.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains(aside));

        // A later save writes a new prefs file and must leave the copy that was set aside as it
        // was.
        scene.Prefs.SetInt("a", 2);
        scene.Prefs.Save();
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// 1e40 is beyond int and 2.5 is not whole; 1e39 is beyond float's limit of about 3.4e38, so a
    /// plain cast would turn it into infinity.
    /// </summary>
    [Theory]
    [InlineData("ints", "\"text\"")]
    [InlineData("ints", "1e40")]
    [InlineData("ints", "2.5")]
    [InlineData("floats", "1e39")]
    [InlineData("floats", "-1e39")]
    [InlineData("strings", "7")]
    public void An_unusable_preference_is_dropped_and_the_others_are_kept_and_saved(string section, string value)
    {
        string path = Path.Combine(_dir, Prefs.FileName);
        // With section "ints" the root holds that key twice, as in {"ints": {"a": 2.5}, "ints":
        // {"b": 3}}, and both objects must be read: a is dropped, b is kept. "five" is a root
        // member that is no section, and it must not spoil the load either.
        File.WriteAllText(path, "{\"" + section + "\": {\"a\": " + value + "}, \"ints\": {\"b\": 3}, \"five\": 5}");
        using var scene = TestScene.Create(_dir);
        Assert.False(scene.Prefs.HasKey("a"));
        Assert.Equal(3, scene.Prefs.GetInt("b"));
        Assert.Contains(scene.Log.Recent, l => l.Level == LogLevel.Warning && l.Text == "prefs.json: " + section + ".a is not a usable value; ignored");
        scene.Prefs.Save();
        Assert.True(scene.Prefs.WaitForWrite());
    }

    [Theory]
    [InlineData(float.PositiveInfinity, float.MaxValue)]
    [InlineData(float.NegativeInfinity, float.MinValue)]
    public void Infinite_floats_are_kept_at_the_largest_value_and_never_stop_a_save(float value, float kept)
    {
        using (var scene = TestScene.Create(_dir))
        {
            scene.Prefs.SetFloat("music_volume", value);
            // NaN has no nearest finite value, so setting it stores no key, while an infinity is
            // clamped. JSON numbers can express neither.
            scene.Prefs.SetFloat("nan", float.NaN);
            scene.Prefs.Save();
            Assert.True(scene.Prefs.WaitForWrite());
        }
        using var next = TestScene.Create(_dir);
        Assert.Equal(kept, next.Prefs.GetFloat("music_volume"));
        Assert.False(next.Prefs.HasKey("nan"));
    }

    [Fact]
    public void A_prefs_file_that_cannot_be_read_or_written_never_stops_the_game()
    {
        // A folder under the file's name makes both the load and the later save fail.
        Directory.CreateDirectory(Path.Combine(_dir, Prefs.FileName));
        using var scene = TestScene.Create(_dir);
        scene.Prefs.SetInt("a", 1);
        scene.Prefs.Save();
        Assert.Contains(scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("prefs.json could not be read (it is a folder"));
        // The write fails off the main thread; the next frame logs it there.
        string failed = "cannot write " + Path.Combine(_dir, Prefs.FileName);
        // Without this wait the write might still be running, and the missing log line would prove
        // nothing.
        scene.Writer.WaitIdle();
        Assert.DoesNotContain(scene.Log.Recent, l => l.Text.StartsWith(failed));
        scene.Frame(0.02f);
        Assert.Single(scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith(failed));
        Assert.False(scene.Prefs.WaitForWrite());
    }

    [Fact]
    public void Atomic_writes_replace_the_file_and_leave_no_temporary_file()
    {
        string path = Path.Combine(_dir, "gamedata.json");
        AtomicFile.WriteAllBytes(path, "{\"jsonVersion\":1}"u8);
        AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes("{\"jsonVersion\":2,\"name\":\"Маска\"}"));
        Assert.Equal("{\"jsonVersion\":2,\"name\":\"Маска\"}", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_dir));
        // ReadAllText drops a byte order mark, so the text comparison cannot notice one; the first
        // raw byte can, as a UTF-8 mark starts with 0xEF.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void Moving_aside_twice_in_the_same_second_keeps_both_files()
    {
        string path = Path.Combine(_dir, "questdata.json");
        var now = new DateTime(2024, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        File.WriteAllText(path, "first");
        string a = AtomicFile.MoveAside(path, now);
        File.WriteAllText(path, "second");
        // The stamp has whole seconds, so this call arrives at the name already taken by a and
        // must choose another instead of overwriting "first".
        string b = AtomicFile.MoveAside(path, now);
        Assert.Equal(path + ".bad-20240301T100000Z", a);
        Assert.NotEqual(a, b);
        Assert.Equal("first", File.ReadAllText(a));
        Assert.Equal("second", File.ReadAllText(b));
    }

    [Fact]
    public void Random_ranges_exclude_the_integer_top_and_repeat_with_the_seed()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int x = a.Range(1, 4);
            Assert.Equal(x, b.Range(1, 4));
            seen.Add(x);
            float f = a.Range(0.5f, 1f);
            // The result is thrown away but the draw is needed: b must draw as often as a, or
            // their sequences would part at the next integer.
            b.Range(0.5f, 1f);
            Assert.InRange(f, 0.5f, 1f);
        }
        Assert.Equal([1, 2, 3], seen.Order());
        // An empty range is allowed and gives its lower bound.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void The_clock_runs_with_real_time_from_its_start()
    {
        using var scene = TestScene.Create();
        scene.Time.timeScale = 2f;
        // 180 frames of 0.5 s add 90 s to 12:00:00 although timeScale is 2; scaled time would give
        // 12:03:00.
        scene.Run(90f, 0.5f);
        Assert.Equal(new DateTime(2024, 3, 1, 12, 1, 30), scene.Clock.Now);
        scene.Clock.Set(new DateTime(2024, 3, 2, 0, 0, 0));
        scene.Frame(1f);
        Assert.Equal(new DateTime(2024, 3, 2, 0, 0, 1), scene.Clock.Now);
    }
}
