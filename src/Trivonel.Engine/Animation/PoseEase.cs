namespace Trivonel.Engine.Animation;

/// <summary>How a pose key moves on to the next key.</summary>
public enum PoseEase
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Through the neighbouring keys with continuous speed (a Catmull-Rom curve); for flowing loops.</summary>
    Smooth,

    /// <summary>Starts and stops gently (a sine curve).</summary>
    InOutSine,

    /// <summary>Starts slowly and speeds up, as a fall does.</summary>
    InQuad,

    /// <summary>Starts fast and slows down, as a throw up does.</summary>
    OutQuad,

    InOutCubic,

    OutCubic,

    /// <summary>Goes a little past the next key and settles back: the snap of a lively gesture.</summary>
    OutBack,

    /// <summary>Holds this key until the next one, then jumps.</summary>
    Step,
}
