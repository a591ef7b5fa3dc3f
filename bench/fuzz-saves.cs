/*
 * Writes a good save set into a fresh temporary folder for each case, has Mutate damage one file,
 * then runs a headless game on it in a task with a ten-second limit. MakeBaseline supplies the
 * good bytes and Marker takes one recognisable value from each set file. After a run, Outcome
 * reads the log for where the game loaded from, and Kept searches the folder for the markers of
 * the undamaged files. Damage is drawn from one shared generator, so the order of the draws is
 * part of what a seed reproduces. The totals are printed as JSON, and the exit code is 1 if
 * anything escaped, hung or was lost.
 */
#:project ../src/Masquerade.Game/Masquerade.Game.csproj
#:property PublishAot=false
// Starts the game on save folders in which one file is damaged in one of many ways, plays 12 seconds (the timed
// save included), and checks that no exception escapes, that no start takes more than a few seconds, and that
// the good data of the other files is still there afterwards (loaded and saved again, or kept aside or in a
// backup).
//
// usage: dotnet run bench/fuzz-saves.cs [CASES_PER_FILE] [SEED]
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;

// The count is per file and four files are damaged in turn, so the default of 1000 gives 4000
// cases.
int perFile = args.Length > 0 ? int.Parse(args[0]) : 1000;
// An added or removed draw shifts every later case, so a seed repeats its damage only with the
// same code, case count and baseline.
var random = new Random(args.Length > 1 ? int.Parse(args[1]) : 1);
// These three files go into the manifest and the backup and are checked for loss. The preferences
// are damaged too, but have no marker and are in neither.
string[] setFiles = [SaveSystem.GameDataFile, SaveSystem.PlayerDataFile, SaveSystem.BoostDataFile];
string[] fuzzed = [.. setFiles, Prefs.FileName];

// Mutate, the markers and the backups all read these bytes, so the baseline has to exist before
// the first case.
var baseline = MakeBaseline();
// Each marker is searched for as plain text, so it has to match how the game writes the pair, with
// no space after the colon.
var markers = new Dictionary<string, string>
{
    // Without a player the highest mask level stays as it is (gold does not); a new game's is 1.
    [SaveSystem.GameDataFile] = Marker(baseline[SaveSystem.GameDataFile], "maxMergeLevel"),
    [SaveSystem.PlayerDataFile] = Marker(baseline[SaveSystem.PlayerDataFile], "playerName"),
    [SaveSystem.BoostDataFile] = Marker(baseline[SaveSystem.BoostDataFile], "boostLvlArr"),
};

// A marker that a new game also writes would be found even after the data was gone, and the loss
// check would pass for nothing.
if (markers[SaveSystem.GameDataFile] == "\"maxMergeLevel\":1") throw new InvalidOperationException("the baseline game reached no mask level");
var totals = new Dictionary<string, int[]>();
var kinds = new Dictionary<string, int>();
// The first three decide the exit code. The count of rejected restores is only reported.
int escaped = 0, hung = 0, lost = 0, cases = 0, rejected = 0;
double slowest = 0;
var wall = Stopwatch.StartNew();
foreach (string file in fuzzed)
{
    // The array is also the entry in totals, so counting here fills the summary without storing it
    // again.
    var counts = totals[file] = new int[3]; // loaded, from a backup, new game
    for (int i = 0; i < perFile; i++)
    {
        cases++;
        string dir = Directory.CreateTempSubdirectory("masquerade-fuzz-").FullName;
        // About half the cases get a manifest and, independently, about a third get a backup, so
        // damage is met with and without something to compare or fall back to.
        bool withManifest = random.Next(2) == 0, withBackup = random.Next(3) == 0;
        string kind = Mutate(dir, file, withManifest, withBackup);
        kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
        var watch = Stopwatch.StartNew();
        string? problem = null;
        string outcome = "";
        // Running in a task lets the main thread give up on a start that never returns, such as
        // one blocked on reading a pipe.
        var run = Task.Run(() =>
        {
            var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = dir, Seed = 1, StartTime = new DateTime(2026, 3, 14, 12, 0, 0) });
            try
            {
                game.Advance(12);
                // Losing focus saves again, so the loss check sees what the game leaves on the
                // disk and not just the files it was given.
                game.FocusLost();
                // A failure that was caught and logged counts as a problem too. If there are
                // several, the last one is reported.
                foreach (var (level, text) in game.Scene.Log.Recent)
                {
                    if (level == LogLevel.Error && text.Contains(" failed: ", StringComparison.Ordinal)) problem = text;
                    // Interlocked, because a task given up as hung is not stopped and may still be
                    // running beside a later case.
                    if (text.StartsWith("the saved game could not be restored", StringComparison.Ordinal)) Interlocked.Increment(ref rejected);
                }
                outcome = Outcome(game.Scene.Log);
            }
            finally
            {
                game.Dispose();
            }
        });
        // On a timeout the task keeps running and may still write problem and outcome, so the case
        // is left without reading them. Its folder stays on the disk.
        if (!run.Wait(TimeSpan.FromSeconds(10)))
        {
            hung++;
            Console.WriteLine($"HANG {file} {kind} in {dir}");
            continue;
        }
        // Hung cases never get here, so this is the slowest of the runs that ended.
        slowest = Math.Max(slowest, watch.Elapsed.TotalSeconds);
        if (run.IsFaulted) problem = run.Exception!.InnerException!.ToString();
        if (problem != null)
        {
            escaped++;
            Console.WriteLine($"EXCEPTION {file} {kind} in {dir}: {problem}");
            continue;
        }
        // Cases that hung or had a problem were left above, so the three counts of a file can add
        // up to less than its number of cases.
        counts[outcome == "loaded" ? 0 : outcome == "backup" ? 1 : 2]++;
        bool keep = false;
        // The damaged file itself is exempt, since its data may be beyond saving. When the
        // preferences are damaged, all three set files are checked.
        foreach (string other in setFiles)
        {
            if (other == file || Kept(dir, other, markers[other])) continue;
            lost++;
            keep = true;
            Console.WriteLine($"LOST {other} when {file} was {kind} in {dir}");
        }
        // Slowness is only printed and does not change the exit code.
        if (watch.Elapsed.TotalSeconds > 5) Console.WriteLine($"SLOW {file} {kind}: {watch.Elapsed.TotalSeconds:F1} s");
        // The folder of a case that lost data is kept, so that its printed path can be looked
        // into.
        if (!keep) Directory.Delete(dir, recursive: true);
    }
}

var summary = new JsonObject
{
    ["cases"] = cases,
    ["exceptions"] = escaped,
    ["hangs"] = hung,
    ["goodDataLost"] = lost,
    // Sets that passed the checks but whose restore threw: kept, with saving off for that run.
    ["restoreRejected"] = rejected,
    ["slowestSeconds"] = Math.Round(slowest, 2),
    ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 1),
};
foreach (var (file, c) in totals)
    summary[file] = new JsonObject { ["loaded"] = c[0], ["fromBackup"] = c[1], ["newGame"] = c[2] };
var byKind = new JsonObject();
// Kinds were counted before each run, so these add up to the number of cases, hung ones included.
foreach (var (kind, n) in kinds.OrderBy(k => k.Key)) byKind[kind] = n;
summary["mutations"] = byKind;
Console.WriteLine(summary.ToJsonString());
return escaped + hung + lost == 0 ? 0 : 1;

// A played game with a name and hero levels, saved: the good files every case starts from.
Dictionary<string, byte[]> MakeBaseline()
{
    string dir = Directory.CreateTempSubdirectory("masquerade-fuzz-base-").FullName;
    using (var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = dir, Seed = 3, Autoplay = true }))
    {
        // The name and hero levels are set after the play and right before the save, so that
        // autoplay cannot change them first.
        game.Advance(240);
        game.Find<PlayerProfile>().playerName = "Marker Коломбина";
        game.Find<BoostController>().boostLvlArr = [3, 4, 5, 6, 7, 8, 9];
        game.FocusLost();
    }
    // The files are read once the using block has disposed the game. A missing file throws here,
    // so the baseline must have produced all four.
    var files = new Dictionary<string, byte[]>();
    foreach (string name in fuzzed) files[name] = File.ReadAllBytes(Path.Combine(dir, name));
    Directory.Delete(dir, recursive: true);
    return files;
}

static string Marker(byte[] json, string key)
{
    // Takes the value's raw text, so escapes and inner spacing stay as in the file: a level of 12
    // gives "maxMergeLevel":12. A missing key throws.
    using var doc = JsonDocument.Parse(json);
    return "\"" + key + "\":" + doc.RootElement.GetProperty(key).GetRawText();
}

static string Outcome(Log log)
{
    // This leans on the wording of the log: if either message changes, those runs are counted as
    // new games.
    foreach (var (_, text) in log.Recent)
    {
        if (text.StartsWith("Loaded the save set from backup", StringComparison.Ordinal)) return "backup";
        if (text.StartsWith("Loaded the save set from the data folder", StringComparison.Ordinal)) return "loaded";
    }
    return "new";
}

// The marker of the file is in the data folder's copy, or in a copy kept aside or in a backup.
static bool Kept(string dir, string name, string marker)
{
    // The search covers subfolders but wants the exact file name, so a copy kept aside under
    // another name would count as lost.
    foreach (string path in Directory.EnumerateFiles(dir, name, SearchOption.AllDirectories))
        if (File.ReadAllText(path).Contains(marker, StringComparison.Ordinal)) return true;
    return false;
}

// Writes the good set with one file damaged; returns what was done to it.
string Mutate(string dir, string file, bool withManifest, bool withBackup)
{
    // The whole good set goes down first, so a case differs from the baseline only in the chosen
    // file.
    foreach (string name in fuzzed) File.WriteAllBytes(Path.Combine(dir, name), baseline[name]);
    string path = Path.Combine(dir, file);
    byte[] good = baseline[file];
    string kind;
    byte[]? bytes = null;
    switch (random.Next(12))
    {
        case 0:
            kind = "truncated";
            // The length runs from 0 to one byte short of the whole, so something is always cut
            // and the file may end up empty.
            bytes = good[..random.Next(good.Length)];
            break;
        case 1:
            kind = "bytes flipped";
            bytes = (byte[])good.Clone();
            // One to three flips of a single bit each. Two that hit the same bit cancel out.
            for (int n = random.Next(1, 4); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            break;
        case 2:
            kind = "wrong type";
            bytes = Replace(good, _ => Pick<JsonNode?>(null, "text", 3, true, new JsonArray(1, 2), new JsonObject { ["a"] = 1 }, "12a", ""));
            break;
        case 3:
            kind = "surrogate";
            // The node tree is given an ordinary string, which is then swapped in the text
            // together with its quotes. The result is an escape for half a surrogate pair.
            bytes = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Replace(good, _ => "SURROGATE")).Replace("\"SURROGATE\"", Pick("\"\\ud800\"", "\"\\udfff1\"", "\"a\\udc00b\"")));
            break;
        case 4:
            kind = "huge or negative number";
            // Swapping out the quotes as well leaves a bare number. The choices straddle type
            // limits: 1e39 is over a float's 3.4e38, -2147483649 is one below the smallest int,
            // and twenty nines do not fit a ulong.
            bytes = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Replace(good, _ => "NUMBER")).Replace("\"NUMBER\"",
                Pick("1e39", "-1e39", "99999999999999999999", "-2147483649", "2147483647", "-1", "-0.5", "1e-50",
                    "\"" + new string('9', random.Next(400, 200_000)) + "\"", "\"-" + new string('7', random.Next(10, 600)) + "\"")));
            break;
        case 5:
            kind = "NaN or infinity";
            // The bare words are not valid JSON and break the whole file, while the quoted ones
            // parse as strings and reach the field.
            bytes = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Replace(good, _ => "NUMBER")).Replace("\"NUMBER\"", Pick("NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"")));
            break;
        case 6:
            kind = "long array";
            bytes = Replace(good, _ =>
            {
                var array = new JsonArray();
                int count = Pick(1001, 20_000, 200_000);
                // The object is built anew for each element, because a JsonNode can have only one
                // parent.
                for (int n = 0; n < count; n++) array.Add(Pick<JsonNode>(1, "5", new JsonObject { ["level"] = 1, ["index"] = n, ["areaIndex"] = n }));
                return array;
            });
            break;
        case 7:
            kind = "deep nesting";
            // System.Text.Json reads 64 levels by default, so 65 is just past it. The brackets go
            // in as text, so no tree that deep is built here.
            int depth = Pick(20, 65, 1000, 100_000);
            bytes = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Replace(good, _ => "DEEP")).Replace("\"DEEP\"", new string('[', depth) + new string(']', depth)));
            break;
        case 8:
            kind = "other encoding";
            string text = Encoding.UTF8.GetString(good);
            // In order: UTF-16 with a byte order mark, big-endian UTF-16 without one, Latin-1, and
            // UTF-32 without a mark. In Latin-1 the å is the single byte 0xE5, which is not valid
            // UTF-8 there; a pure ASCII file without "Marker" comes out unchanged.
            bytes = Pick(0, 1, 2, 3) switch
            {
                0 => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)],
                1 => Encoding.BigEndianUnicode.GetBytes(text),
                2 => Encoding.Latin1.GetBytes(text.Replace("Marker", "Mårker")),
                _ => Encoding.UTF32.GetBytes(text),
            };
            break;
        case 9:
            kind = "not a file";
            // The path must be free before a folder, link or pipe can take it. These cases leave
            // bytes null, so nothing is written over them afterwards.
            File.Delete(path);
            switch (random.Next(4))
            {
                case 0: Directory.CreateDirectory(path); break;
                case 1: File.CreateSymbolicLink(path, "/dev/zero"); break;
                case 2: File.CreateSymbolicLink(path, Path.Combine(dir, "nowhere")); break;
                default: Process.Start("mkfifo", path).WaitForExit(); break;
            }
            break;
        case 10:
            kind = "version";
            // With a key given, Replace ignores the function and sets this top-level key, or
            // removes it for null.
            bytes = Replace(good, node => node, "jsonVersion", Pick<JsonNode?>(null, "0.31", 0.2, 0.25, 0.3, 0.4, 99, -1, 0));
            break;
        default:
            kind = "emptied";
            bytes = Encoding.UTF8.GetBytes(Pick("", " ", "null", "{}", "[]", "\"\"", "0"));
            break;
    }
    if (bytes != null) File.WriteAllBytes(path, bytes);
    // Has to follow the damage, so that the manifest's lengths and hashes match the damaged file.
    if (withManifest) WriteManifest(dir, 5);
    if (withBackup)
    {
        // The backup holds undamaged files and sequence 4, one behind the data folder's 5.
        string backup = Path.Combine(dir, "backups", "000004");
        Directory.CreateDirectory(backup);
        foreach (string name in setFiles) File.WriteAllBytes(Path.Combine(backup, name), baseline[name]);
        WriteManifest(backup, 4, baseline);
    }
    return kind;
}

// A manifest that records the files as they are now, so that the damage is seen by the content checks.
void WriteManifest(string dir, long sequence, Dictionary<string, byte[]>? from = null)
{
    var files = new JsonArray();
    foreach (string name in setFiles)
    {
        // A missing file, folder, link or zero-length file is recorded as empty without being
        // opened. Reading the link to /dev/zero would not end, and a pipe, whose length is 0,
        // would block.
        byte[] bytes = from != null ? from[name] : File.Exists(Path.Combine(dir, name)) && !new FileInfo(Path.Combine(dir, name)).Attributes.HasFlag(FileAttributes.ReparsePoint)
            && new FileInfo(Path.Combine(dir, name)).Length > 0 ? File.ReadAllBytes(Path.Combine(dir, name)) : [];
        files.Add(new JsonObject { ["name"] = name, ["length"] = bytes.Length, ["sha256"] = Convert.ToHexStringLower(SHA256.HashData(bytes)) });
    }
    var manifest = new JsonObject { ["sequence"] = sequence, ["writtenUtc"] = "2026-03-14T12:00:00.000Z", ["files"] = files };
    File.WriteAllText(Path.Combine(dir, SaveManifest.FileName), manifest.ToJsonString());
}

// Replaces the value of a random key (or of the given key; null removes it) anywhere in the file's object.
byte[] Replace(byte[] good, Func<JsonNode?, JsonNode?> with, string? key = null, JsonNode? value = null)
{
    var root = JsonNode.Parse(good)!.AsObject();
    if (key != null)
    {
        if (value == null) root.Remove(key);
        else root[key] = value;
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }
    var places = new List<(JsonNode Parent, object At)>();
    Collect(root, places);
    // Containers are places as well as their contents, so one replacement may swap a single number
    // or a whole branch.
    var (parent, at) = places[random.Next(places.Count)];
    // The place's second part is a string key for an object and an int index for an array, hence
    // the two casts.
    if (parent is JsonObject o) o[(string)at] = with(o[(string)at]);
    else ((JsonArray)parent)[(int)at] = with(((JsonArray)parent)[(int)at]);
    return Encoding.UTF8.GetBytes(root.ToJsonString());
}

// Lists every key and index below the node, depth first. A null value is a place too but has
// nothing to descend into, and the root itself is not listed.
static void Collect(JsonNode node, List<(JsonNode, object)> places)
{
    if (node is JsonObject o)
        foreach (var (k, v) in o.ToList())
        {
            places.Add((o, k));
            if (v != null) Collect(v, places);
        }
    else if (node is JsonArray a)
        for (int i = 0; i < a.Count; i++)
        {
            places.Add((a, i));
            if (a[i] != null) Collect(a[i]!, places);
        }
}

// The arguments are evaluated before the choice, so any draw inside an option happens whether or
// not it is picked.
T Pick<T>(params T[] options) => options[random.Next(options.Length)];
