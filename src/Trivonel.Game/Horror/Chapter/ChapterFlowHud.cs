/*
 * Carries the references to the chapter flow's widgets and has no behaviour of its own.
 * ChapterFlowHudBuilder.Build creates the widgets and fills it in one object initializer. Each
 * property is required and init-only, so leaving one out does not compile and none can be
 * reassigned later. The array properties are read by index, so their order is part of the
 * contract.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>The chapter flow's widgets: lives, the disguise timer, the capture's fade, the caught card, the revival offer, game over, the result and the backstory.</summary>
public sealed class ChapterFlowHud
{
    public required Text livesText { get; init; }

    public required GameObject noisePanel { get; init; }

    public required Slider noiseSlider { get; init; }

    public required GameObject disguiseTimer { get; init; }

    public required Image disguiseFill { get; init; }

    /// <summary>
    /// pillFills, pillButtons and pillKeys run in parallel: index i in each belongs to the same
    /// pill.
    /// </summary>
    public required Image[] pillFills { get; init; }

    public required Button[] pillButtons { get; init; }

    public required GameObject[] pillKeys { get; init; }

    public required GameEndPanel gameEndPanel { get; init; }

    public required CaughtPanel caughtPanel { get; init; }

    public required GameObject revivalPanel { get; init; }

    public required Text revivalTimerText { get; init; }

    /// <summary>
    /// A radial fill: its fillAmount sets how much of the ring is visible.
    /// </summary>
    public required Image revivalTimerImage { get; init; }

    public required LocalizedText revivalText { get; init; }

    public required Button revivalVideo { get; init; }

    public required Button revivalPay { get; init; }

    public required Button revivalSkip { get; init; }

    public required GameObject gameOverPanel { get; init; }

    public required Button gameOverRestart { get; init; }

    public required Button gameOverMenu { get; init; }

    public required GameObject resultPanel { get; init; }

    public required Text resultTime { get; init; }

    public required Button resultRestart { get; init; }

    public required Button resultMenu { get; init; }

    public required GameObject backstoryPanel { get; init; }

    /// <summary>The backstory's heading, named for the chapter.</summary>
    public required LocalizedText backstoryTitle { get; init; }

    public required LocalizedText backstoryText { get; init; }

    public required Button backstoryClose { get; init; }

    public required Slider sensitivity { get; init; }

    public required Button fpsButton { get; init; }

    public required Text fpsText { get; init; }

    /// <summary>
    /// In order: low, medium, high.
    /// </summary>
    public required Toggle[] quality { get; init; }

    /// <summary>
    /// In order: bright, soft, hidden.
    /// </summary>
    public required Toggle[] joystick { get; init; }

    /// <summary>
    /// In order: English, Russian.
    /// </summary>
    public required Toggle[] language { get; init; }
}
