namespace Trivonel.Game.Online.Sync;

/// <summary>One received pose of a remote player, stamped with the local time it arrived.</summary>
public readonly record struct PlayerState(Vector3 position, Quaternion rotation, Vector3 aimPosition, float timestamp);
