namespace GameAssets.GameSet.GameDevUtils.CameraController.Scripts;

[Flags]
public enum AxisMask
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
