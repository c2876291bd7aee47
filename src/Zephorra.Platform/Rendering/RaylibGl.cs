using System.Runtime.InteropServices;

namespace Zephorra.Platform.Rendering;

/// <summary>The few OpenGL calls the drawing library has no wrapper for, made in its context.</summary>
static class RaylibGl
{
    const string Lib = "libGL.so.1";
    public const uint DepthBufferBit = 0x100, ColorBufferBit = 0x4000, LessOrEqual = 0x0203;

    [DllImport(Lib, EntryPoint = "glClear")] public static extern void Clear(uint mask);
    [DllImport(Lib, EntryPoint = "glClearColor")] public static extern void ClearColor(float r, float g, float b, float a);
    [DllImport(Lib, EntryPoint = "glDepthFunc")] public static extern void DepthFunc(uint func);
}
