using BigInt = Masquerade.Game.Core.BigInt;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;

namespace Masquerade.Tests.Support;

/// <summary>Headless games for tests: English texts unless asked otherwise, a fixed seed and start date.</summary>
public static class Games
{
    public static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    public static HeadlessGame Run(string? folder, bool skipTutorial = true, int seed = 7, string language = "English")
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataFolder = folder,
            Seed = seed,
            StartTime = Start,
            SkipTutorial = skipTutorial,
            SystemLanguage = language,
        });
        return game;
    }

    public static GameController Controller(this HeadlessGame game) => game.Find<GameController>();

    /// <summary>Gives gold and lets its count-up finish.</summary>
    public static void GiveGold(this HeadlessGame game, BigInt amount)
    {
        game.Controller().GetGold(amount);
        game.Advance(1);
    }

    /// <summary>A tap through the pointer on the middle of the node.</summary>
    public static void Tap(this HeadlessGame game, Node node)
    {
        var at = Scene.WorldToCanvas(node.WorldPosition);
        game.PointerDown(at);
        game.PointerUp(at);
    }
}
