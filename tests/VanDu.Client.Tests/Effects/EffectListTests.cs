/*
 * Checks how the primary list (EffecMn.vEff) and the secondary lists (Effect2) behave while
 * effects are ticked, removed, looked up and painted, and how a place message becomes a listed
 * effect. The walking tests put an effect that ends or throws ahead of others and then check that
 * the others still advanced. The painting tests share fourLayers, which fills the primary list
 * with one effect per layer and hands back the renderer whose log they read. All of them work on
 * static lists, so a reset comes first.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Render;

namespace VanDu.Client.Tests.Effects;

[Collection("GameState")]
public class EffectListTests
{
    /// <summary>
    /// Stands for an effect whose update fails, to check that the secondary walk carries on past
    /// it.
    /// </summary>
    private sealed class Throwing : Effect2
    {
        public override void update() => throw new InvalidOperationException("broken");
    }

    /// <summary>
    /// A record of two positions ends on its first tick. Removing it from a live list would shift
    /// the next effect into its slot and an index walk would skip that one, leaving its t at 0
    /// instead of 1.
    /// </summary>
    [Fact]
    public void An_effect_that_ends_during_the_walk_does_not_make_the_next_one_miss_its_tick()
    {
        EffectFixture.reset();
        EffectFixture.record(7, 2);
        EffectFixture.record(8, 8);
        var ending = EffectFixture.add(7, Effect.LOOP_NORMAL, 1, 1);
        var next = EffectFixture.add(8, Effect.LOOP_NORMAL, -1, 1);
        var last = EffectFixture.add(8, Effect.LOOP_NORMAL, -1, 1);
        EffecMn.update();
        Assert.DoesNotContain(ending, EffecMn.vEff.toArray());
        Assert.Equal((1, 1), (next.t, last.t));
    }

    [Fact]
    public void An_effect_removed_by_another_during_the_walk_is_not_ticked_and_the_rest_are()
    {
        EffectFixture.reset();
        EffectFixture.record(7, 2);
        EffectFixture.record(8, 8);
        var ch = EffectFixture.ch();
        var ending = new Effect(7, ch, 2, 1, 1, 0);
        ch.vEff.addElement(ending);
        EffecMn.addEff(ending);
        var victim = EffectFixture.add(8, Effect.LOOP_NORMAL, -1, 1);
        var last = EffectFixture.add(8, Effect.LOOP_NORMAL, -1, 1);
        // The server takes the next effect away between two ticks; the walk of that tick already has its copy.
        EffecMn.update();
        // Both victim and last have id 8, and the first match is the one removed. The victim
        // therefore stays at t 1 from the first tick while last goes on to 2.
        EffecMn.removeEff(8);
        Assert.DoesNotContain(ending, EffecMn.vEff.toArray()); // two positions: its first tick ends it
        Assert.Empty(ch.vEff.toArray());
        EffecMn.update();
        Assert.Equal((1, 2), (victim.t, last.t));
        Assert.Equal([last], EffecMn.vEff.toArray());
    }

    /// <summary>
    /// The one-frame effect ends on this tick and the one behind it throws. The third must still
    /// step to frame 1, and the throwing effect stays in the list.
    /// </summary>
    [Fact]
    public void Secondary_lists_walk_safely_and_one_failure_does_not_stop_the_others()
    {
        EffectFixture.reset();
        EffectFixture.templates(1, 3);
        var ending = ServerEffect.addServerEffect(1, 0, 0, 1)!;
        var broken = new Throwing();
        Effect2.vEffect2.addElement(broken);
        var next = ServerEffect.addServerEffect(2, 0, 0, 5)!;
        EffectFixture.tickSecondary();
        Assert.Equal([broken, next], Effect2.vEffect2.toArray());
        Assert.Equal(1, next.i0);
        Assert.DoesNotContain(ending, Effect2.vEffect2.toArray());
    }

    /// <summary>
    /// One effect sits in two lists and is only queued by removeLater. The tick empties both lists
    /// and the queue, and i0 still at 0 shows that the removal came before the effect could step.
    /// </summary>
    [Fact]
    public void Pending_removals_leave_every_list_before_the_update()
    {
        EffectFixture.reset();
        EffectFixture.templates(3);
        var a = ServerEffect.addServerEffect(1, 0, 0, 5)!;
        Effect2.vEffectFeet.addElement(a);
        a.removeLater();
        EffectFixture.tickSecondary();
        Assert.Equal((0, 0, 0), (Effect2.vEffect2.size(), Effect2.vEffectFeet.size(), Effect2.vRemoveEffect2.size()));
        Assert.Equal(0, a.i0);
    }

    [Fact]
    public void Lookups_and_removal_by_id_find_the_first_effect_with_that_id()
    {
        EffectFixture.reset();
        EffectFixture.record(7, 4);
        var first = EffectFixture.add(7, Effect.LOOP_NORMAL, -1, 1);
        var second = EffectFixture.add(7, Effect.LOOP_NORMAL, -1, 1);
        Assert.Same(first, EffecMn.getEffById(7));
        Assert.Null(EffecMn.getEffById(8));
        EffecMn.removeEff(7);
        // An id that is not in the list is ignored and leaves the second effect in place.
        EffecMn.removeEff(8);
        Assert.Equal([second], EffecMn.vEff.toArray());
    }

    /// <summary>One effect in each layer, each at its own x, ticked once so its frame shows.</summary>
    private static RenderScope fourLayers(out Image img)
    {
        EffectFixture.reset();
        var s = new RenderScope();
        img = s.Solid(8, 8);
        EffectFixture.record(7, 8, img);
        for (int layer = 1; layer <= 4; layer++)
        {
            EffectFixture.add(7, Effect.LOOP_NORMAL, -1, 1, layer, x: layer * 20, y: 30);
        }
        EffecMn.update();
        // Forgets draws made during setup, so callers count just their own. The caller owns the
        // returned scope and disposes it.
        s.Renderer.ClearLog();
        return s;
    }

    /// <summary>
    /// Left edges in drawing order; since each effect sits at layer * 20, the value tells which
    /// layer was drawn.
    /// </summary>
    private static List<float> drawnX(RenderScope s) => s.Draws(DrawKind.Texture).Select(d => d.Dst.X).ToList();

    [Fact]
    public void Each_layer_pass_draws_only_its_own_effects_through_the_renderer()
    {
        using var s = fourLayers(out _);
        Action<mGraphics>[] passes = [EffecMn.paintLayer1, EffecMn.paintLayer2, EffecMn.paintLayer3, EffecMn.paintLayer4];
        for (int layer = 1; layer <= 4; layer++)
        {
            s.Renderer.ClearLog();
            passes[layer - 1](s.G);
            var d = Assert.Single(s.Draws(DrawKind.Texture));
            Assert.Equal(new RectF(layer * 20, 30, 4, 4), d.Dst);
            Assert.Equal(new RectI(0, 0, 4, 4), d.Src);
        }
        s.Renderer.ClearLog();
        // The two numbers after the graphics shift the drawing and the last picks the layer: layer
        // 3 stands at (60, 30), so it lands at (65, 20).
        EffecMn.paintBackGroundUnderLayer(s.G, 5, -10, 3);
        Assert.Equal(new RectF(65, 20, 4, 4), Assert.Single(s.Draws(DrawKind.Texture)).Dst);
    }

    [Fact]
    public void Hidden_effects_and_missing_pictures_draw_nothing()
    {
        using var s = fourLayers(out _);
        var e = (Effect)EffecMn.vEff.elementAt(0)!;
        e.isPaint = false;
        EffecMn.paintLayer1(s.G);
        // Made visible again, so the missing picture is the only thing left that can stop the
        // second paint.
        e.isPaint = true;
        e.effData!.img = null;
        EffecMn.paintLayer1(s.G);
        Assert.Empty(s.Draws(DrawKind.Texture));
    }

    /// <summary>
    /// A leftover translation of -50 is set on purpose. Layer 4 stands at x 80 and would appear at
    /// 30 if the canvas did not clear it; a single entry also proves that the layer is painted
    /// once.
    /// </summary>
    [Fact]
    public void The_canvas_draws_the_top_layer_after_the_dialogs_once_and_the_reset_empties_the_lists()
    {
        try
        {
            using var s = fourLayers(out _);
            var canvas = new GameCanvas();
            GameCanvas.currentScreen = null;
            (GameCanvas.w, GameCanvas.h) = (320, 240);
            s.Renderer.ClearLog();
            canvas.g.translate(-50, -50);
            canvas.paint();
            Assert.Equal([80f], drawnX(s)); // the world translation is gone
            Assert.Equal((0, 0), (canvas.g.getTranslateX(), canvas.g.getTranslateY()));

            // Gives the secondary list an entry too, so that the reset has something to empty in
            // both lists.
            EffectFixture.templates(2);
            ServerEffect.addServerEffect(1, 0, 0, 1);
            canvas.doResetToLoginScr(null);
            Assert.Equal((0, 0), (EffecMn.vEff.size(), Effect2.vEffect2.size()));
        }
        finally
        {
            // The canvas size and screen are static, so they are put back even when an assertion
            // fails.
            ClientState.resetAll();
        }
    }
}

/// <summary>
/// Decodes a place message from raw bytes, then runs the resulting effect.
/// </summary>
[Collection("GameState")]
public class PlaceEffectMessageTests
{
    [Fact]
    public void The_place_message_adds_an_effect_with_its_fields()
    {
        EffectFixture.reset();
        EffectFixture.record(200, 4);
        // Two-byte fields are big-endian and signed: 0x012C is 300 and 0xFFF6 is -10. The id byte
        // 0xC8 must be read unsigned, since as a signed byte it would be -56. The order of the
        // fields is part of the format.
        byte[] payload =
        [
            0xFF,       // loop -1: endless
            0x03,       // layer 3
            0xC8,       // effect 200 (unsigned)
            0x01, 0x2C, // x 300
            0xFF, 0xF6, // y -10
            0x00, 0x00, // loop step 0
        ];
        var e = EffecMn.readPlaceEffect(new VanDu.Wire.myReader(payload));
        Assert.Equal((200, -1, 3, 300, -10, 0), (e.effId, e.loop, e.layer, e.x, e.y, e.tLoop));
        // Reading the message also puts the effect in the primary list; the caller does not add
        // it.
        Assert.Same(e, EffecMn.getEffById(200));
        for (int i = 0; i < 50; i++)
        {
            EffecMn.update(); // a step of 0 neither divides nor ends an endless effect
        }
        Assert.Same(e, EffecMn.getEffById(200));
    }
}
