namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>What a glass bridge volume does to a character entering it.</summary>
public enum TriggerStateEnum
{
    underTrigger = 0,
    startPlatformTrigger = 1,
    endPlatformTrigger = 2,
}
