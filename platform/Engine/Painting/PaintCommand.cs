using System.Numerics;

namespace Engine;

/// <summary>
/// A stamp already mapped onto one surface: the pixel rectangle it may touch and the affine map
/// from a pixel index (x right, y down from the top row) to stamp space, where the unit square
/// [-1, 1]² is the stamp.
/// </summary>
internal struct PaintCommand
{
    public PaintBlend Blend;
    public Vector4 Color;
    public Vector4 ChannelMask;
    public float Strength;
    public Sprite? Shape;
    public float Hardness;
    public int Priority;

    public float U0;
    public float UdX;
    public float UdY;
    public float V0;
    public float VdX;
    public float VdY;

    public int X0;
    public int Y0;
    public int X1;
    public int Y1;
}
