#:project ../src/Masquerade.Game/Masquerade.Game.csproj
#:property Nullable=enable
#:property TreatWarningsAsErrors=true

// How long nine fixed masks take to beat a boss of the game's own health (280 times their nominal damage per
// second), with the whip pressed at a given rate, with and without heroes and the 2x boost. No boss timer runs:
// the figure is the time the boss takes, to hold against the boss time. The fight has no chance in it, so the
// runs differ in where the minions stand when the boss comes and in the phase of the taps. Prints one table row
// per case, the shortest and longest of the runs.
//   dotnet run bench/BossTime.cs [runs]
using System.Globalization;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;

int seeds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;

// The nine strongest masks a player holds at 10, 30, 60 minutes and 4 hours of the simple player's pace (highest
// mask level 10, 18, 22 and 30): the best one, then pairs of each level below it.
(string Name, int[] Levels)[] sets =
[
    ("10 min", Nine(10)),
    ("30 min", Nine(18)),
    ("60 min", Nine(22)),
    ("4 h", Nine(30)),
];
// Whip taps a second; 0 for none, 60 for a press at every frame the button allows (as the simple player does).
double[] rates = [0, 3, 4, 60];
(string Name, int[] Heroes, int Cells)[] helps =
[
    ("none", [], 0),
    ("2x", [], 6),
    ("wise jester", [5], 0),
    ("2x + wise jester", [5], 6),
    ("2x + patrician", [6], 6),
    ("2x + fierce warder", [3], 6),
    ("2x + wise jester + patrician", [5, 6], 6),
];

Console.WriteLine("| masks | help | whip taps/s | boss seconds (min–max of " + seeds + " runs) |");
Console.WriteLine("|---|---|---|---|");
foreach (var set in sets)
    foreach (var help in helps)
        foreach (double rate in rates)
        {
            double least = double.MaxValue, most = 0;
            for (int seed = 1; seed <= seeds; seed++)
            {
                double t = Fight(set.Levels, rate, help.Heroes, help.Cells, seed, seeds);
                least = Math.Min(least, t);
                most = Math.Max(most, t);
            }
            string r = rate >= 60 ? "every press" : rate.ToString(CultureInfo.InvariantCulture);
            Console.WriteLine("| " + set.Name + " | " + help.Name + " | " + r + " | " + Seconds(least) + "–" + Seconds(most) + " |");
        }

static string Seconds(double t) => t >= Limit ? ">" + Limit.ToString(CultureInfo.InvariantCulture) : Math.Round(t).ToString(CultureInfo.InvariantCulture);

static int[] Nine(int best) => [best, best - 1, best - 1, best - 2, best - 2, best - 3, best - 3, best - 4, best - 4];

static double Fight(int[] levels, double rate, int[] heroes, int cells, int seed, int seeds)
{
    using var game = HeadlessGame.Start(new HeadlessOptions { Seed = seed, SkipTutorial = true, SystemLanguage = "English" });
    game.Frames(1);
    var boxes = BoxController.self!;
    boxes.StopRoutine(boxes.boxSpawner);
    foreach (var unit in UnitController.units.ToArray()) UnitController.RemoveUnit(unit, false);
    BoxController.RemoveAllBoxes();
    while (PlatformController.platforms.Count < levels.Length) PlatformController.AddPlatform();
    var controller = game.Find<GameController>();
    GameController.whipOption = 1;
    controller.whipButtonSecond!.Node.SetActive(true);
    foreach (int level in levels) UnitController.AddUnit(level, PlatformController.LowestFreePlatformIndex());
    UnitController.MoveAllToFight();
    // The minions are somewhere in their cycle when the boss comes; the enemy before it does not fall meanwhile.
    var boss = game.Find<GameLevelController>();
    boss.enemyHealth = boss.enemyHealthCurrent = System.Numerics.BigInteger.Pow(10, 40);
    game.Advance(0.9 * seed);

    boss.gameLevelCurrent = 5;
    boss.stageCurrent = boss.stageAmount;
    boss.bossHealth = 0;
    boss.StartBossBattle();
    var boosts = game.Find<BoostController>();
    foreach (int hero in heroes) boosts.ActivateBoost(hero);
    for (int i = 0; i < cells; i++) boosts.Activate2XBoost();

    var whip = controller.whipButtonSecond.Node.GetComponent<Button>()!;
    double start = game.Scene.Time.TimeExact, nextTap = start + (rate > 0 ? (seed - 1) / (rate * seeds) : 0);
    while (boss.enemyHealthCurrent.Sign > 0 && !boss.enemyDead)
    {
        double now = game.Scene.Time.TimeExact;
        if (now - start >= Limit) return Limit;
        if (rate > 0 && now >= nextTap)
        {
            if (whip.IsInteractable) whip.Click();
            nextTap += 1.0 / rate;
        }
        game.Frames(1);
    }
    return game.Scene.Time.TimeExact - start;
}

partial class Program
{
    const double Limit = 900;
}
