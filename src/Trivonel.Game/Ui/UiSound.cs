namespace Trivonel.Game.Ui;

/// <summary>The hub's interface sounds; the value is the sound's index in the menu's clip list.</summary>
public enum UiSound
{
    /// <summary>A panel opens, a button is pressed, text is copied, a scene starts.</summary>
    Open = 0,
    /// <summary>A panel or a dialog closes.</summary>
    Close = 1,
    /// <summary>A shop card is pressed.</summary>
    Card = 2,
    ColourSaved = 3,
    Pop = 4,
    /// <summary>The preview or a custom colour is reset.</summary>
    Reset = 5,
    Bought = 6,
    /// <summary>Not enough Didazazo.</summary>
    Short = 7,
    /// <summary>A dialog's confirm button, an item is put on.</summary>
    Confirm = 8,
}
