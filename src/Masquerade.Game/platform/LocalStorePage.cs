namespace Masquerade.Game.Platform;

/// <summary>The store page of runs without a desktop to open it on: the request is only logged.</summary>
public sealed class LocalStorePage : IStorePage
{
    public void Open(string address) => Scene.Current.Log.Info("store page: " + address);
}
