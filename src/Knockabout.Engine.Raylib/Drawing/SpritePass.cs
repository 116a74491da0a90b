/*
 * Queues quads into raylib's batch without touching depth or culling state, so the caller sets
 * that state first and flushes the batch before changing it back.
 */
using Knockabout.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Draws billboards and particles as camera-facing textured quads.</summary>
internal sealed class SpritePass(SpriteTextures sprites)
{
    public void DrawParticles(RenderView view, Camera3D camera)
    {
        foreach (var burst in view.Bursts)
            foreach (ref readonly var particle in burst.Particles)
            {
                // Size is computed per particle from its burst; zero or less draws nothing.
                var size = burst.SizeOf(particle);
                if (size > 0) DrawBillboard(camera, sprites.SoftDot, particle.Position, size, burst.ColorOf(particle).ToRaylib());
            }
    }

    /// <summary>The billboards whose <see cref="Billboard.DrawOnTop"/> equals <paramref name="onTop"/>.</summary>
    public void DrawBillboards(RenderView view, Camera3D camera, bool onTop)
    {
        foreach (var billboard in view.Billboards)
        {
            // The scene calls this twice per view, once with each value of onTop, so each
            // billboard is drawn in just one of the two passes: depth-tested or over everything.
            if (billboard.DrawOnTop != onTop) continue;
            var texture = billboard.Shape == BillboardShape.Ring ? sprites.Ring : sprites.Disc;
            DrawBillboard(camera, texture, billboard.Transform.Position, billboard.WorldSize, billboard.Color.ToRaylib());
        }
    }
}
