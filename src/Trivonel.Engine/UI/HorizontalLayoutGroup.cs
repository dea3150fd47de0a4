/*
 * Makes the shared row-or-column layout run along the width.
 */
namespace Trivonel.Engine.UI;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isHorizontal => true;
}
