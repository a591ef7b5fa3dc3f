namespace Masquerade.Game.Core;

/// <summary>
/// Saves every <see cref="autoSaveInterval"/> seconds of game time while saving is allowed, so that a crash or a
/// power loss loses at most that much play.
/// </summary>
public sealed class AutoSave : Component
{
    /// <summary>Game seconds between two saves (a scene value).</summary>
    public float autoSaveInterval = 30f;

    public GameController? gameController;

    float _sinceSave;

    protected override void Update()
    {
        var game = gameController;
        if (game == null || !game.isLoaded || !game.savePermission) return;
        _sinceSave += Time.deltaTime;
        if (_sinceSave < autoSaveInterval) return;
        _sinceSave = 0f;
        game.SaveGameData();
    }
}
