namespace Masquerade.Game.Core;

/// <summary>The player's profile: the name shown in the profile window, kept in playerdata.json.</summary>
public sealed class PlayerProfile : Controller
{
    public string playerName = "";

    public static PlayerProfile? Instance => Single<PlayerProfile>.Get();

    protected override void Awake() => Single<PlayerProfile>.Set(this);

    // The save version lives on the game controller, which is created after the profile.
    protected override void Start()
    {
        var data = SaveSystem.LoadData(new PlayerData());
        var game = GameController.Instance;
        if (game != null && data.jsonVersion == game.jsonVer) playerName = data.playerName ?? "";
    }
}
