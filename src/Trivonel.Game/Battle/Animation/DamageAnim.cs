namespace Trivonel.Game.Battle.Animation;

/// <summary>The death animation a damage names: the trigger set when it kills.</summary>
public enum DamageAnim
{
    gunshot = 0,
    falling = 1,
}
