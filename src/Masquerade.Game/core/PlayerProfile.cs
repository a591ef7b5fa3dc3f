namespace Masquerade.Game.Core;

/// <summary>The player's profile: the name shown in the profile window, kept in playerdata.json.</summary>
public sealed class PlayerProfile : Controller
{
    public string playerName = "";

    public static PlayerProfile? Instance => Single<PlayerProfile>.Get();

    protected override void Awake() => Single<PlayerProfile>.Set(this);

    // The save version and the tutorial flag live on the game controller, which is created after the profile. During
    // the tutorial the saved name is not read, so the next save writes the scene's name.
    protected override void Start()
    {
        var game = GameController.Instance;
        if (game == null || game.Tutorial) return;
        var data = SaveSystem.LoadData(new PlayerData());
        if (data.jsonVersion == game.jsonVer) playerName = data.playerName ?? "";
    }
}
