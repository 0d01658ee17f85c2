/*
 * Values are separate bits, so X | Z is 5.
 */
namespace TressRun.GameDevUtils.CameraController;

[Flags]
public enum AxisMask
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
