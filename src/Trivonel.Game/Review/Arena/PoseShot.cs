using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Review.Arena;

/// <summary>One held pose of the strip: the base layer's state at a normalized time, optionally an upper-body state.</summary>
public sealed record PoseShot(string label, string baseState, float baseTime, string? upperState, float upperTime, WeaponName weapon, float speed = 0f);
