/*
 * Enabled renderers wait in one unordered list. Each frame, Draw picks those that the camera's
 * view reaches, sorts them by key and has each add quads to one shared list, then does the same
 * for the on-screen canvases. That list is returned itself, so the next Draw clears what the
 * caller holds.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Puts the frame's picture together: the world through the main camera, then the screen's canvases.</summary>
internal static class Stage
{
    private static readonly List<Renderer> Renderers = [];
    private static readonly List<Renderer> Visible = [];
    private static readonly List<long> Keys = [];
    private static readonly DrawList List = new();

    public static void Add(Renderer renderer)
    {
        renderer.StageSlot = Renderers.Count;
        Renderers.Add(renderer);
    }

    public static void Remove(Renderer renderer)
    {
        // OnDisable also calls this for renderers that a canvas or still draws, whose slot stayed
        // -1.
        if (renderer.StageSlot < 0) return;
        // The last renderer fills the gap: removing slot 1 of 4 moves slot 3 there. A renderer
        // that is itself last gets its own slot back, so -1 must be set afterwards.
        var last = Renderers[renderer.StageSlot] = Renderers[^1];
        last.StageSlot = renderer.StageSlot;
        Renderers.RemoveAt(Renderers.Count - 1);
        renderer.StageSlot = -1;
    }

    public static DrawList Draw()
    {
        List.Clear();
        List.Background = Camera.Main?.Background ?? Color.Black;
        if (Camera.Main is { } camera) DrawWorld(camera);
        foreach (var canvas in Canvas.BackToFront())
        {
            if (canvas.IsOnScreen) Draw(canvas, Matrix3x2.Identity);
        }
        return List;
    }

    private static void DrawWorld(Camera camera)
    {
        var view = camera.View;
        foreach (var renderer in Renderers)
        {
            if (!renderer.Reaches(view)) continue;
            Visible.Add(renderer);
            Keys.Add(renderer.SortKey);
        }

        // Visible is reordered along with its keys, whose low bits hold the serial, so the order
        // of Renderers does not matter.
        CollectionsMarshal.AsSpan(Keys).Sort(CollectionsMarshal.AsSpan(Visible));
        var worldToScreen = camera.WorldToScreenMatrix;
        foreach (var renderer in Visible) Draw(renderer, worldToScreen);
        Visible.Clear();
        Keys.Clear();
    }

    private static void Draw(Renderer renderer, in Matrix3x2 toScreen)
    {
        // A canvas and a still picture place each of their objects themselves.
        List.Matrix = renderer is Canvas or Still ? toScreen : renderer.Transform.LocalToWorld * toScreen;
        (List.Clip, List.Alpha) = (Screen.Bounds, 1);
        // A renderer that throws is logged, and the others still draw.
        try
        {
            renderer.Draw(List);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, renderer);
        }
    }
}
