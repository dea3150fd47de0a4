/*
 * Splits platforms in two: DeviceState picks Handheld for Android or IPhone, otherwise Desktop.
 */
namespace Trivonel.Engine.Services;

public enum DeviceType
{
    Desktop,
    Handheld,
}
