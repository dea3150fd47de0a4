using Trivonel.Engine.Input;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>The desktop pointer of the section: locked at the centre while walking, free inside the window while a panel is open.</summary>
public static class PointerLock
{
    public static void Lock(bool desktop)
    {
        if (desktop)
        {
            GameInput.cursorLocked = true;
        }
    }

    public static void Confine(bool desktop)
    {
        if (desktop)
        {
            GameInput.cursorLocked = false;
        }
    }
}
