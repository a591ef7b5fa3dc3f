namespace Masquerade.Game.Shop;

/// <summary>Touching the amount of the exchange clears it for typing.</summary>
public sealed class ExchangePanelUtil : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e)
    {
        Scene.Log.Info("CHECK");
        ExchangeController.Reset_();
    }
}
