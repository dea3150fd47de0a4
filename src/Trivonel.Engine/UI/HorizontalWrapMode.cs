/*
 * Chooses between wrapping and overflowing text; InputField uses Overflow.
 */
namespace Trivonel.Engine.UI;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
