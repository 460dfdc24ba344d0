using System.Numerics;
using System.Runtime.InteropServices;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>One corner as the lit shader reads it: already in the world, with its instance's colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct LitVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Color;

    public const int NormalOffset = 12;
    public const int ColorOffset = 24;
    public const int Size = 40;
}
