namespace Masquerade.Game.Tutorial;

/// <summary>The transparent tap area over the screen that lets the player move past the guide's line.</summary>
public sealed class TutorialGuySwitcher : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e)
    {
        if (TutorialGuy.waitForSwitch) TutorialController.SwitchTutorial();
    }
}
