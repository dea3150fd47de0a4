namespace Trivonel.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Advances on scaled time: stops at a time scale of 0.</summary>
    Normal,

    /// <summary>Advances on real time, for menus that animate while the game is paused.</summary>
    UnscaledTime,
}
