using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Frame;

/// <summary>The physics layers of the action scenes; a scene names them in its world before building.</summary>
public static class BattleLayers
{
    public const int Character = 8;
    public const int CameraZoomIgnore = 9;
    public const int Projectile = 10;
    public const int TechnicalObject = 11;
    public const int Grenade = 12;

    /// <summary>Everything the player camera is kept out of: all but characters, see-through props, shots and helpers.</summary>
    public const int CameraMask = ~((1 << Character) | (1 << CameraZoomIgnore) | (1 << Projectile) | (1 << TechnicalObject) | (1 << Grenade));

    public static void Define()
    {
        Layers.Define(Character, nameof(Character));
        Layers.Define(CameraZoomIgnore, nameof(CameraZoomIgnore));
        Layers.Define(Projectile, nameof(Projectile));
        Layers.Define(TechnicalObject, nameof(TechnicalObject));
        Layers.Define(Grenade, nameof(Grenade));
    }
}
