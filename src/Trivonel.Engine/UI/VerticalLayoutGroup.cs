/*
 * Picks the vertical axis of the shared layout base by answering false to isHorizontal.
 */
namespace Trivonel.Engine.UI;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isHorizontal => false;
}
