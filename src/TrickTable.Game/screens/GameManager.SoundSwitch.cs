namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Bound to the sound-off button: sound off, and the sound-on button takes its place.</summary>
    public void handleSoundOff()
    {
        isSoundOn = false;
        SwapButtons("soundOff", "soundOn");
    }

    /// <summary>Bound to the sound-on button: sound on, and the sound-off button takes its place.</summary>
    public void handleSoundOn()
    {
        isSoundOn = true;
        SwapButtons("soundOn", "soundOff");
    }

    private void SwapButtons(string pressedTag, string otherTag)
    {
        var pressed = FindByTag(pressedTag);
        var place = pressed.Position;
        pressed.Position = HidePosition;
        FindByTag(otherTag).Position = place;
    }
}
