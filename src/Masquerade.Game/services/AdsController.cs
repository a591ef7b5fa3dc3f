using Masquerade.Game.Platform;

namespace Masquerade.Game.Services;

/// <summary>Rewarded videos by placement; the local service plays them as an in-game overlay.</summary>
public static class AdsController
{
    sealed class State
    {
        public IAdService? Service;
    }

    public static IAdService Service
    {
        get => Scene.Current.State<State>().Service ??= new LocalAdService();
        set => Scene.Current.State<State>().Service = value;
    }

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public static bool CheckButton() => Service.IsVideoAvailable;
}
