/*
 * Copies the stored hub nickname into the Text on the same object once at start; without a Text it
 * does nothing.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;

namespace Trivonel.Game.Arcade.Profile;

/// <summary>Shows the hub nickname when its scene starts.</summary>
public sealed class ProfileNickname : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.text = Preferences.GetString(MenuManager.NicknameKey);
        }
    }
}
