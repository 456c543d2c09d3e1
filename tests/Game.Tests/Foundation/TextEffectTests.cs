/*
 * Checks the effects that rework a label's vertices: gradients of two and three colours, and text
 * bent along a circle. Each test hangs the effect on a label node, builds a vertex list by hand
 * and passes it straight to ModifyMesh, which changes the list in place. The checks then go by
 * position and index, so they rely on the vertex order that TwoQuads produces.
 */
using System.Numerics;
using CanTumble.Foundation;
using Engine.Render;
using Engine.Ui;

namespace Game.Tests.Foundation;

public class TextEffectTests
{
    private static readonly Color4 Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    // Two characters laid side by side, as a label hands them over (six vertices each, top-left first).
    private static List<UiVertex> TwoQuads(Color4 colour)
    {
        // The characters are 30 wide and 50 high and start at x = 0 and x = 40, so the top edge is
        // at y = 50 and the bottom edge at y = 0.
        var list = new List<UiVertex>();
        foreach (float x in new[] { 0f, 40f })
        {
            UiVertex tl = new(new Vector2(x, 50), new Vector2(0, 0), colour), tr = new(new Vector2(x + 30, 50), new Vector2(1, 0), colour);
            UiVertex br = new(new Vector2(x + 30, 0), new Vector2(1, 1), colour), bl = new(new Vector2(x, 0), new Vector2(0, 1), colour);
            // Two triangles per character that share the diagonal, so the top-left and
            // bottom-right corners come twice.
            list.AddRange(new[] { tl, tr, br, br, bl, tl });
        }
        return list;
    }

    [Fact]
    public void Three_colour_gradient_paints_top_middle_and_bottom_of_every_character()
    {
        using var h = new FoundationHost();
        var node = UiNode.Create("t", h.Canvas.Node, new Vector2(200, 60));
        var label = node.AddComponent<Label>();
        var g = node.AddComponent<TextVerticalGradientThreeColor>();
        g.colorTop = Red; g.colorCenter = Green; g.colorBottom = Blue;
        var v = TwoQuads(Color4.White);
        g.ModifyMesh(v, label);

        // Each character is split at half height: 2 characters of 2 quads with 6 vertices each
        // make 24.
        Assert.Equal(24, v.Count); // two quads per character
        // A step of 12 is one whole character, so the gradient must start afresh for each and not
        // run across the line.
        for (int k = 0; k < 24; k += 12)
        {
            foreach (var top in v.Skip(k).Take(12).Where(x => x.Position.Y == 50)) Assert.Equal(Red, top.Color);
            foreach (var mid in v.Skip(k).Take(12).Where(x => x.Position.Y == 25)) Assert.Equal(Green, mid.Color);
            foreach (var bottom in v.Skip(k).Take(12).Where(x => x.Position.Y == 0)) Assert.Equal(Blue, bottom.Color);
        }
        // The middle line halfway in texture space too.
        Assert.Contains(v, x => x.Position == new Vector2(0, 25) && x.Uv == new Vector2(0, 0.5f));
        // The split keeps the area drawn.
        var mesh = new UiMesh(); mesh.Vertices.AddRange(v);
        // Two characters of 30 by 50 cover 3000. Halves that overlapped or left a gap would change
        // the sum.
        Assert.Equal(2 * 30 * 50, mesh.Area(), 3);
    }

    [Fact]
    public void Multiplied_gradient_uses_eight_bit_products()
    {
        var own = Color4.FromBytes(128, 255, 64, 255);
        var m = TextVerticalGradientThreeColor.Multiply(Color4.FromBytes(255, 128, 255, 128), own);
        // Each channel is multiplied and shifted right by 8, which divides by 256, not 255. So 255
        // does not leave the other value as it was: 255 * 128 gives 127, and 255 * 64 gives 63.
        Assert.Equal(Color4.FromBytes((255 * 128) >> 8, (128 * 255) >> 8, (255 * 64) >> 8, (128 * 255) >> 8), m);
    }

    [Fact]
    public void Two_colour_gradient_replaces_top_and_bottom_colours()
    {
        using var h = new FoundationHost();
        var node = UiNode.Create("t", h.Canvas.Node, new Vector2(200, 60));
        var label = node.AddComponent<Label>();
        var g = node.AddComponent<TextVerticalGradientTwoColor>();
        g.colorTop = Red; g.colorBottom = Blue;
        // Starts in green, which is neither gradient colour, so a vertex that was missed would
        // stand out.
        var v = TwoQuads(Green);
        g.ModifyMesh(v, label);
        Assert.All(v, x => Assert.Equal(x.Position.Y == 50 ? Red : Blue, x.Color));
    }

    [Fact]
    public void Circle_text_keeps_the_centre_upright_bends_the_rest_and_radius_zero_is_flat()
    {
        using var h = new FoundationHost();
        var node = UiNode.Create("t", h.Canvas.Node, new Vector2(200, 60));
        var label = node.AddComponent<Label>();
        var circle = node.AddComponent<CircleText>();
        var flat = TwoQuads(Color4.White);
        var v = TwoQuads(Color4.White);
        // Zero has to be handled apart as no bending at all, since a circle without a radius has
        // no arc to lay text on.
        circle.radius = 0;
        circle.ModifyMesh(v, label);
        Assert.Equal(flat.Select(x => x.Position), v.Select(x => x.Position));

        // A character centred on x = 0 stays where it was; one to the right turns clockwise and drops.
        var centred = new List<UiVertex>();
        UiVertex tl = new(new Vector2(-10, 20), default, Color4.White), tr = new(new Vector2(10, 20), default, Color4.White);
        UiVertex br = new(new Vector2(10, 0), default, Color4.White), bl = new(new Vector2(-10, 0), default, Color4.White);
        centred.AddRange(new[] { tl, tr, br, br, bl, tl });
        // The second character is the first one moved 100 to the right, so any difference in shape
        // afterwards comes from the bend.
        centred.AddRange(new[] { tl, tr, br, br, bl, tl }.Select(x => { x.Position += new Vector2(100, 0); return x; }));
        circle.radius = 200; circle.spaceCoff = 1;
        circle.ModifyMesh(centred, label);
        // Compared to three decimals, because the positions come out of floating-point arithmetic.
        for (int i = 0; i < 6; i++) Assert.Equal(new[] { tl, tr, br, br, bl, tl }[i].Position.X, centred[i].Position.X, 3);
        Assert.Equal(20, centred[0].Position.Y, 3);
        var right = centred.Skip(6).ToList();
        // Indices 0 and 1 are the top-left and top-right corners, level before the bend. Index 2
        // is the bottom-right corner, which started at y = 0.
        Assert.True(right[0].Position.Y > right[1].Position.Y, "the top edge of a character right of centre slopes down");
        Assert.True(right[2].Position.Y < 0, "a character right of centre sits lower than the line");

        // No characters: nothing to do.
        var empty = new List<UiVertex>();
        circle.ModifyMesh(empty, label);
        // An empty list must come back empty even from a gradient that is attached to no node.
        new TextVerticalGradientThreeColor().ModifyMesh(empty, label);
        Assert.Empty(empty);
    }
}
