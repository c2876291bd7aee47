using System.Numerics;
using RL = Raylib_cs;

namespace Zephorra.Platform.Rendering;

/// <summary>The drawing library's matrix stack set to one camera's projection and view, and given back after it.</summary>
static class RaylibView
{
    /// <summary>Keeps the library's own projection on its stack and loads the camera's projection and view.</summary>
    public static void Load(in Matrix4x4 projection, in Matrix4x4 view)
    {
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PushMatrix();
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.MultMatrixf(ViewSpace.ToLibraryLayout(projection));
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.MultMatrixf(ViewSpace.ToLibraryLayout(view));
    }

    /// <summary>Puts back the projection <see cref="Load"/> kept, with an identity model-view.</summary>
    public static void Restore()
    {
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PopMatrix();
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
    }
}
