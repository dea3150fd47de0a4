namespace Trivonel.Game.Hub.Catalogue;

/// <summary>Which preview camera frames a type's items.</summary>
public enum CameraAngle
{
    head = 0,
    front = 1,
    back = 2,
    legs = 3,
    fullBody = 4,
    rightHand = 5,
    leftHand = 6,
    shoes = 7,
    face = 8,
    weapon = 9,
}
