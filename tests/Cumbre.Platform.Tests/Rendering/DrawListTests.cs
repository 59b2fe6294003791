/*
 * Checks the items a frame leaves in Render.DrawList: their order, what is culled, the values they
 * hold and the entries kept from one frame to the next. Tests usually boot a scene through World,
 * fill it with Sprite and CameraAt, run frames and read the list by index, where index 0 is the
 * first camera's own item and the sprites it sees follow. A change shows in the list only after
 * another RunFrame. The tests with many changing frames work out the expected list again from the
 * objects' present state and compare it whole. Two tests drive a bare DrawList without a session.
 */
using System.Numerics;
using Cumbre.Headless;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Rendering;

public class DrawListTests
{
    // The headless screen is 1080 × 2340 pixels. A 100 × 100 pixel sprite at 100 pixels per unit is 1 unit wide.

    private static HeadlessSession World(Action<SceneBuilder> build) =>
        OneSceneSession.Boot(build, r =>
        {
            r.Assets.AddSprite("box", "box.svg", 100, 100);
            // This one is 1 × 0.5 units with its pivot on the bottom edge, so unscaled its item's
            // centre lies 0.25 above the object. That tells it apart from the box, whose centre is
            // the object's position.
            r.Assets.AddSprite("low", "low.svg", 100, 50, pivot: new Vector2(0.5f, 0f));
        });

    /// <summary>
    /// Gives each sprite an object of its own, so the order of the calls is the creation order that
    /// settles ties between equal layer, order and z.
    /// </summary>
    private static SpriteRenderer Sprite(SceneBuilder scene, string name, float x = 0f, float y = 0f, float z = 0f, int layer = 0, int order = 0)
    {
        var r = scene.Object(name, position: new Vector3(x, y, z)).Add<SpriteRenderer>();
        r.Sprite = scene.Runtime.Assets.Sprite("box");
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The default mask of -1 has all 32 bits set and so takes in every layer. The camera stands at
    /// z -10, in front of the sprites, whose z values in these tests stay well above that.
    /// </summary>
    private static Camera CameraAt(SceneBuilder scene, string name, float depth = 0f, int mask = -1, float x = 0f)
    {
        var c = scene.Object(name, position: new Vector3(x, 0f, -10f)).Add<Camera>();
        c.Depth = depth;
        c.CullingMask = mask;
        return c;
    }

    /// <summary>
    /// Turns the list into names in draw order, with cameras in brackets. The name is found through
    /// ObjectId alone, so a test that must know the rest of an item is right has to check its X or
    /// other fields too. An id that belongs to no object makes First throw.
    /// </summary>
    private static List<string> Names(HeadlessSession session)
    {
        var names = new List<string>();
        var list = session.Runtime.Render.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var o = session.Runtime.Objects.First(x => x.Id == item.ObjectId);
            names.Add(item.Kind == DrawItemKind.Camera ? "[" + o.Name + "]" : o.Name);
        }
        return names;
    }

    [Fact]
    public void Cameras_go_by_depth_and_sprites_by_layer_order_then_farther_z_then_creation()
    {
        var session = World(scene =>
        {
            CameraAt(scene, "Front", depth: 1f);
            // The lowest value an int can hold: a camera this far back must still sort before one
            // at depth 1.
            CameraAt(scene, "Back", depth: -2147483648f);
            Sprite(scene, "Top", layer: 1, order: -5);
            Sprite(scene, "Dead", order: 6);
            Sprite(scene, "Near", z: -1f);
            Sprite(scene, "Far", z: 2f);
            Sprite(scene, "NearToo", z: -1f);
        });
        session.RunFrame();

        // Layer goes before order: Top has the lowest order, -5, yet comes last for being on layer
        // 1. Within order 0 the farther z of 2 draws first, and the two at z -1 keep their
        // creation order.
        string[] world = ["Far", "Near", "NearToo", "Dead", "Top"];
        // Both cameras have full masks and the same view, so each lists the whole world after its
        // own item.
        Assert.Equal(["[Back]", .. world, "[Front]", .. world], Names(session));
    }

    [Fact]
    public void A_crowd_of_sprites_is_sorted_by_order_with_ties_in_creation_order()
    {
        var session = World(scene =>
        {
            CameraAt(scene, "Main");
            for (int i = 0; i < 100; i++)
            {
                // The orders run 0, 2, 4, 1, 3 and repeat, so each of the five values is shared by
                // 20 sprites created far apart, which gives a sort many ties to keep in place.
                Sprite(scene, "S" + i, order: i * 7 % 5);
            }
        });
        session.RunFrame();

        var list = session.Runtime.Render.DrawList;
        // One camera item and 100 sprites.
        Assert.Equal(101, list.Count);
        var keys = new List<(int Order, long Id)>();
        for (int i = 1; i < list.Count; i++)
        {
            var o = session.Runtime.Objects.First(x => x.Id == list[i].ObjectId);
            keys.Add((o.Get<SpriteRenderer>()!.SortingOrder, o.Id));
        }
        // The list is compared with its own sorted copy. Ids stand for creation order here, so two
        // sprites of equal order that traded places would fail.
        Assert.Equal(keys.OrderBy(k => k.Order).ThenBy(k => k.Id), keys);
    }

    [Fact]
    public void Sprites_changing_order_and_depth_from_frame_to_frame_stay_in_draw_order()
    {
        var session = World(scene =>
        {
            CameraAt(scene, "Main");
            for (int i = 0; i < 40; i++)
            {
                Sprite(scene, "S" + i, z: i % 3, order: i % 4);
            }
            // two renderers on one object with equal orders share a key: the first added draws first, even when the
            // second drew first last frame
            var pair = Sprite(scene, "Pair", z: 5f).Object;
            var second = pair.Add<SpriteRenderer>();
            second.Sprite = scene.Runtime.Assets.Sprite("low");
            second.SortingOrder = 1;
        });
        var runtime = session.Runtime;
        var sprites = runtime.Objects.Where(o => o.Name.StartsWith('S')).ToList();
        // The last renderer in the pair's component list is the one added second, with the low
        // sprite.
        var secondOfPair = runtime.Find("Pair")!.Components.OfType<SpriteRenderer>().Last();
        for (int frame = 0; frame < 12; frame++)
        {
            // a few sprites step in depth or order each frame, as many as before: last frame's order is nearly right; and
            // every fourth frame a crowd does
            for (int k = 0; k < (frame % 4 == 3 ? 12 : 3); k++)
            {
                // 13 shares no factor with 40, so the sprites picked within one frame are all
                // different. Frame 0 takes 0, 13 and 26; frame 3 starts at 21, 34 and 7.
                var o = sprites[(frame * 7 + k * 13) % sprites.Count];
                if (k == 2)
                {
                    // One pick in a frame changes order and the others change depth, so both parts
                    // of the sort key move. In frame 2 the new order is (2 + 2) % 4 = 0.
                    o.Get<SpriteRenderer>()!.SortingOrder = (frame + k) % 4;
                }
                else
                {
                    o.LocalPosition = o.LocalPosition with { Z = (frame * 5 + k) % 4 - 1.5f };
                }
            }
            // On even frames the pair ties at order 0 and the first added must lead; on odd frames
            // -1 puts the second in front. Each even frame after the first therefore has to turn
            // last frame's order round.
            secondOfPair.SortingOrder = frame % 2 == 0 ? 0 : -1;
            session.RunFrame();

            var list = runtime.Render.DrawList;
            var drawn = new List<(int Order, float Z, long Id, int Asset)>();
            for (int i = 1; i < list.Count; i++)
            {
                var o = runtime.Objects.First(x => x.Id == list[i].ObjectId);
                // The pair's two items carry the same ObjectId, so the renderer behind an item is
                // told by its sprite's index.
                var renderer = o.Components.OfType<SpriteRenderer>().First(r => r.Sprite!.Index == list[i].Asset);
                drawn.Add((renderer.SortingOrder, o.Position.Z, o.Id, list[i].Asset));
            }
            // LINQ's sort builds the expected order from the drawn items themselves. The last key,
            // the asset index, only matters for the pair, where it stands for the order of adding:
            // box was added to the assets before low.
            var expected = drawn.OrderBy(d => d.Order).ThenByDescending(d => d.Z).ThenBy(d => d.Id).ThenBy(d => d.Asset).ToList();
            Assert.Equal(expected, drawn);
            // 40 single sprites and the pair's two. The order check alone would pass a list that
            // lacks a sprite, since it sorts only what was drawn.
            Assert.Equal(42, drawn.Select(d => (d.Id, d.Asset)).Distinct().Count());
        }
    }

    [Fact]
    public void Culling_masks_decide_what_each_camera_draws_and_what_is_seen()
    {
        SpriteRenderer? ui = null, player = null, offscreen = null;
        Camera? background = null;
        var session = World(scene =>
        {
            // A mask of 0 has no layer in it, so this camera gives its own item and no sprites.
            background = CameraAt(scene, "BackgroundCam", depth: -10f, mask: 0);
            CameraAt(scene, "Main", mask: 1 << 0);
            player = Sprite(scene, "Player");
            ui = Sprite(scene, "OnLayer5");
            ui.Object.Layer = 5;
            // The view reaches about 2.3 units to each side (5 × 1080 / 2340), so x 50 is far
            // outside it although the layer fits the mask.
            offscreen = Sprite(scene, "Offscreen", x: 50f);
        });
        session.RunFrame();

        Assert.Equal(["[BackgroundCam]", "[Main]", "Player"], Names(session));
        Assert.True(player!.IsSeenByAnyCamera);
        Assert.False(ui!.IsSeenByAnyCamera);
        Assert.False(offscreen!.IsSeenByAnyCamera);

        // a camera that sees everything, but on layer 5 only
        background!.CullingMask = 1 << 5;
        // No frame runs after the mask changed, so the answer comes from the present settings and
        // not from the last list. The same holds for the disabled renderer below.
        Assert.True(ui.IsSeenByAnyCamera);
        ui.Enabled = false;
        Assert.False(ui.IsSeenByAnyCamera);
    }

    [Fact]
    public void A_sprite_item_has_its_pivot_at_the_object_mirrors_with_negative_scale_and_tints_clamped()
    {
        var session = World(scene =>
        {
            CameraAt(scene, "Main");
            var o = scene.Object("Low", position: new Vector3(1f, 2f, 0f));
            // The negative x scale must come out as a positive width with FlipX set, while the
            // positive y scale leaves FlipY off.
            o.LocalScale = new Vector3(-2f, 3f, 1f);
            var r = o.Add<SpriteRenderer>();
            r.Sprite = scene.Runtime.Assets.Sprite("low");
            r.Color = new Color(1f, 0.5f, 2f, -0.3f);
            r.MaterialColor = new Color(0.5f, 0.5f, 1f, 1f);
            r.Material = scene.Runtime.Assets.AddMaterial("outline", "outline");
        });
        session.RunFrame();

        var item = session.Runtime.Render.DrawList[1];
        Assert.Equal(DrawItemKind.Sprite, item.Kind);
        Assert.Equal(DrawFlags.FlipX, item.Flags);
        // 1 × 0.5 units scaled by (2, 3); the bottom-centre pivot puts the centre 0.75 above the object
        Assert.Equal((1f, 2.75f, 2f, 1.5f), (item.X, item.Y, item.Width, item.Height));
        // Renderer and material colour are multiplied channel by channel, then clamped: green 0.5
        // × 0.5 = 0.25, blue 2 × 1 = 2 becomes 1, alpha -0.3 becomes 0.
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0f), item.Color);
        // An item holds indices and not references, so material and sprite are looked up through
        // the assets.
        Assert.Equal("outline", session.Runtime.Assets.MaterialAt(item.Material)!.Effect);
        Assert.Equal("low", session.Runtime.Assets.SpriteAt(item.Asset)!.Id);
    }

    /// <summary>The draw stage keeps a standing sprite's entry from frame to frame; every change it is made from must show in the next frame.</summary>
    [Theory]
    [InlineData("parent moved", 2f, 2f, 1f, 1f, DrawFlags.None, 1f)]
    [InlineData("moved", 2f, 1f, 1f, 1f, DrawFlags.None, 1f)]
    [InlineData("parent scaled", 2f, 1f, 2f, 2f, DrawFlags.None, 1f)]
    [InlineData("parent turned", 1f, 1f, 1f, 1f, DrawFlags.None, 1f)]
    [InlineData("colour", 1f, 1f, 1f, 1f, DrawFlags.None, 0.5f)]
    [InlineData("flip", 1f, 1f, 1f, 1f, DrawFlags.FlipX, 1f)]
    [InlineData("sprite", 1f, 1.25f, 1f, 0.5f, DrawFlags.None, 1f)]
    public void A_standing_sprite_s_next_item_follows_each_change(string change, float x, float y, float width, float height, DrawFlags flags, float alpha)
    {
        SpriteRenderer? renderer = null;
        var session = World(scene =>
        {
            CameraAt(scene, "Main");
            var parent = scene.Object("Parent", position: new Vector3(0f, 1f, 0f));
            var child = scene.Object("Child", parent);
            // The child starts at world (1, 1), the parent's (0, 1) plus its own offset, and the
            // rows' expected values are worked out from there.
            child.LocalPosition = new Vector3(1f, 0f, 0f);
            renderer = child.Add<SpriteRenderer>();
            renderer.Sprite = scene.Runtime.Assets.Sprite("box");
        });
        // The second frame finds the sprite unchanged, so its entry is a kept one by the time the
        // change comes.
        session.RunFrames(2);
        var parent = session.Runtime.Find("Parent")!;
        switch (change)
        {
            case "parent moved": parent.Position = new Vector3(1f, 2f, 0f); break;
            case "moved": renderer!.Object.LocalPosition = new Vector3(2f, 0f, 0f); break;
            // The parent's scale stretches the child's offset as well as its size: the offset goes
            // from 1 to 2, which puts the child at x 2, and the box becomes 2 × 2.
            case "parent scaled": parent.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "parent turned": parent.Rotation = 90f; break;
            case "colour": renderer!.Color = new Color(1f, 1f, 1f, 0.5f); break;
            case "flip": renderer!.FlipX = true; break;
            // The low sprite stands on its bottom edge, so the centre rises from y 1 to 1.25 and
            // the height drops to 0.5.
            case "sprite": renderer!.Sprite = session.Runtime.Assets.Sprite("low"); break;
        }
        session.RunFrame();

        var item = session.Runtime.Render.DrawList[1];
        // The turn goes through float sine and cosine, which leave a tiny rest at 90 degrees, so
        // the position is rounded to 4 places. This branch has its own expected values and does
        // not read the row's position and size.
        if (change == "parent turned")
        {
            // the child's offset turns with the parent: (1, 0) becomes (0, 1), and the quad turns too
            Assert.Equal((0f, 2f, 90f), (MathF.Round(item.X, 4), MathF.Round(item.Y, 4), item.Rotation));
        }
        else
        {
            Assert.Equal((x, y, width, height), (item.X, item.Y, item.Width, item.Height));
        }
        Assert.Equal(flags, item.Flags);
        Assert.Equal(alpha, item.Color.A);
    }

    /// <summary>A sprite moved every frame keeps its entry's look and turn and only follows where it stands: what it draws and
    /// where it is culled must be what a freshly made entry gives (the twin's, made again every frame).</summary>
    [Fact]
    public void A_turned_mirrored_sprite_moved_every_frame_draws_and_culls_as_one_made_afresh()
    {
        SpriteRenderer? mover = null, twin = null;
        var session = World(scene =>
        {
            CameraAt(scene, "Main");
            foreach (string name in new[] { "Mover", "Twin" })
            {
                // Both objects get the same place, turn, scale and sprite, so any difference
                // between their items comes from how the entries were made.
                var o = scene.Object(name, position: new Vector3(0f, 0f, 1f));
                o.Rotation = 30f;
                o.LocalScale = new Vector3(-1.5f, 2f, 1f);
                var r = o.Add<SpriteRenderer>();
                r.Sprite = scene.Runtime.Assets.Sprite("low");
                r.FlipY = true;
                if (name == "Mover") { mover = r; } else { twin = r; }
            }
        });
        session.RunFrames(2);
        var list = session.Runtime.Render.DrawList;
        // the view reaches 5 units up and down and 2.3 to the sides: the last steps leave it, one by its bounds' corner only
        float[] xs = [0.25f, 1.5f, -1.1f, 2.5f, 3.2f, 4f, 0f];
        for (int step = 0; step < xs.Length; step++)
        {
            // Height and depth change along with x, so the entry's place, its culling and its sort
            // key are all renewed at each step. Step 5 at x 4 is out of view, and step 6 comes
            // back to x 0, where the entry must be right after a frame unseen.
            var at = new Vector3(xs[step], 0.7f * step, 1f + step);
            mover!.Object.Position = at;
            twin!.Object.Position = at;
            // a change and back: the twin's entry is made again
            twin.Color = Color.Clear;
            twin.Color = Color.White;
            session.RunFrame();

            var drawn = new List<(float, float, float, float, float, DrawFlags, int)>();
            for (int i = 1; i < list.Count; i++)
            {
                var d = list[i];
                drawn.Add((d.X, d.Y, d.Width, d.Height, d.Rotation, d.Flags, d.Asset));
            }
            // Both culled or both drawn is right. A count of 1 means the moved entry's bounds
            // differ from the fresh one's.
            Assert.True(drawn.Count is 0 or 2, $"step {step}: only one of the two is drawn");
            if (drawn.Count == 2)
            {
                // The tuples leave out ObjectId, which differs between the two by nature. The
                // float values must be equal exactly, not nearly.
                Assert.Equal(drawn[1], drawn[0]);
            }
        }
    }

    [Fact]
    public void Standing_sprites_are_listed_right_when_one_before_them_hides_and_shows_again()
    {
        var session = World(scene =>
        {
            CameraAt(scene, "Main");
            Sprite(scene, "A", x: -1f);
            Sprite(scene, "B", x: 0f);
            Sprite(scene, "C", x: 1f);
        });
        session.RunFrames(2);
        var a = session.Runtime.Find("A")!;

        // the kept entries move up a place and back: each must be its own, not the one that stood there before
        a.SetActive(false);
        session.RunFrame();
        Assert.Equal(new[] { "[Main]", "B", "C" }, Names(session));
        // Names go by ObjectId only; X shows that the rest of the entry moved along. A's old
        // values left in the first place would give -1 here instead of B's 0.
        Assert.Equal((0f, 1f), (session.Runtime.Render.DrawList[1].X, session.Runtime.Render.DrawList[2].X));
        a.SetActive(true);
        session.RunFrame();
        Assert.Equal(new[] { "[Main]", "A", "B", "C" }, Names(session));
        Assert.Equal((-1f, 0f, 1f), (session.Runtime.Render.DrawList[1].X, session.Runtime.Render.DrawList[2].X, session.Runtime.Render.DrawList[3].X));
    }

    /// <summary>While nothing joins or leaves, the draw stage looks again only at the renderers it was told changed: each way
    /// a standing sprite stops drawing, and starts again, must reach it, and the sprites after it keep their own items.</summary>
    [Theory]
    [InlineData("renderer disabled")]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("layer outside the mask")]
    [InlineData("no sprite")]
    [InlineData("destroyed")]
    public void A_standing_sprite_stops_and_starts_drawing_with_each_change_and_its_undoing(string change)
    {
        var session = World(scene =>
        {
            CameraAt(scene, "Main", mask: 1 << 0);
            Sprite(scene, "A", x: -1f);
            var parent = scene.Object("Parent");
            // B hangs under a parent of its own so that it can be hidden from above, and it is
            // created between A and C so that an entry after it has to move when it goes.
            var b = scene.Object("B", parent).Add<SpriteRenderer>();
            b.Sprite = scene.Runtime.Assets.Sprite("box");
            Sprite(scene, "C", x: 1f);
        });
        session.RunFrames(2);
        var runtime = session.Runtime;
        var renderer = runtime.Find("B")!.Get<SpriteRenderer>()!;
        var box = renderer.Sprite;
        // Puts the sprite into the state the row names, or back out of it. For the switches undo
        // is itself the new value: false turns drawing off, true turns it on again. Layer 3 is
        // outside the camera's mask, which has only layer 0.
        void Apply(bool undo)
        {
            switch (change)
            {
                case "renderer disabled": renderer.Enabled = undo; break;
                case "object deactivated": renderer.Object.SetActive(undo); break;
                case "parent deactivated": renderer.Object.Parent!.SetActive(undo); break;
                case "layer outside the mask": renderer.Object.Layer = undo ? 0 : 3; break;
                case "no sprite": renderer.Sprite = undo ? box : null; break;
                case "destroyed": runtime.Destroy(renderer.Object); break;
            }
        }
        // Starts at 1 to pass over the camera's item.
        float[] Xs() => Enumerable.Range(1, runtime.Render.DrawList.Count - 1).Select(i => runtime.Render.DrawList[i].X).ToArray();

        Apply(undo: false);
        session.RunFrame();
        Assert.Equal(["[Main]", "A", "C"], Names(session));
        Assert.Equal([-1f, 1f], Xs());
        // A destroyed object cannot be brought back, so this row ends after the first half.
        if (change == "destroyed")
        {
            return;
        }
        Apply(undo: true);
        session.RunFrame();
        Assert.Equal(["[Main]", "A", "B", "C"], Names(session));
        Assert.Equal([-1f, 0f, 1f], Xs());
    }

    /// <summary>Sprites joining at the end and leaving from anywhere, hiding and moving, frame after frame: each frame's list
    /// must hold every drawn sprite once, in draw order, where it stands now (a kept entry moved to another place must be
    /// its own, and last frame's order brought up to date must come out as a fresh sort's).</summary>
    [Fact]
    public void Sprites_joining_leaving_hiding_and_moving_are_listed_each_where_it_stands()
    {
        var session = World(scene =>
        {
            CameraAt(scene, "Main");
            for (int i = 0; i < 12; i++)
            {
                Sprite(scene, "S" + i, x: i * 0.1f, order: i % 3);
            }
        });
        session.RunFrames(2);
        var runtime = session.Runtime;
        var template = runtime.Find("S0")!;
        // The fixed seed makes the run repeat the same changes each time, so a failing frame can
        // be found again.
        var random = new Random(5);
        for (int frame = 0; frame < 60; frame++)
        {
            // Taken before this frame's changes: a sprite spawned below is not in it, and one
            // destroyed below still is.
            var live = runtime.Objects.Where(o => o.IsAlive && o.Name.StartsWith('S')).ToList();
            switch (random.Next(4))
            {
                // The spawn positions end at x 1.9, inside the view's 2.3 units to the side. The
                // expected list has no view test, so sprites must not wander out of sight; the
                // steps below are kept to 0.05 for the same reason.
                case 0: runtime.Spawn(template, new Vector3(random.Next(20) * 0.1f, 0f, 0f)).Get<SpriteRenderer>()!.SortingOrder = random.Next(3); break;
                // The guard leaves at least four sprites alive, so the picks from the live list
                // never meet an empty one. When it does not hold, or when a 3 is drawn, this
                // switch changes nothing.
                case 1 when live.Count > 4: runtime.Destroy(live[random.Next(live.Count)]); break;
                case 2: var o = live[random.Next(live.Count)]; o.SetActive(!o.ActiveSelf); break;
            }
            if (random.Next(2) == 0)
            {
                // Half of the frames also get a spawn, whatever the switch did, so one frame can
                // join a sprite and remove another.
                runtime.Spawn(template, new Vector3(-0.5f, 0f, 0f));
            }
            var moved = live[random.Next(live.Count)];
            moved.Position = moved.Position with { X = moved.Position.X + 0.05f };
            session.RunFrame();

            // Worked out from the objects as they stand after the frame. A copy made while the
            // template was hidden is judged by its own active state, and one just destroyed falls
            // out through IsAlive.
            var expected = runtime.Objects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.Name.StartsWith('S'))
                .OrderBy(o => o.Get<SpriteRenderer>()!.SortingOrder).ThenBy(o => o.Id).Select(o => (o.Id, o.Position.X)).ToList();
            var list = runtime.Render.DrawList;
            var drawn = Enumerable.Range(1, list.Count - 1).Select(i => (list[i].ObjectId, list[i].X)).ToList();
            Assert.Equal(expected, drawn);
        }
    }

    /// <remarks>Still cameras list what they saw last frame without culling it again, unless it changed: sprites step in
    /// and out of their views, change while out of sight, trade places in the order, hide and show, and a camera's mask and
    /// place change and change back.</remarks>
    [Fact]
    public void Each_camera_lists_what_its_view_and_mask_have_every_frame_as_sprites_and_cameras_change()
    {
        var session = World(scene =>
        {
            CameraAt(scene, "Main");
            CameraAt(scene, "Side", depth: 1f, x: 3f);
            for (int i = 0; i < 10; i++)
            {
                Sprite(scene, "S" + i, x: -4f + i, order: i % 3);
            }
        });
        var runtime = session.Runtime;
        var cameras = new[] { runtime.Find("Main")!.Get<Camera>()!, runtime.Find("Side")!.Get<Camera>()! };
        // The cameras' objects have no sprite renderer; OfType drops the nulls they give.
        var sprites = runtime.Objects.Select(o => o.Get<SpriteRenderer>()).OfType<SpriteRenderer>().ToList();
        var random = new Random(3);
        for (int frame = 0; frame < 200; frame++)
        {
            var r = sprites[random.Next(sprites.Count)];
            // A 7 matches no case, so some frames change nothing at all and must give the same
            // list again.
            switch (random.Next(8))
            {
                case 0: r.Object.Position += new Vector3(random.Next(2) == 0 ? -0.75f : 0.75f, 0f, 0f); break;
                // Red is the only channel that varies, and the only one compared. It may change
                // while the sprite is out of view, and must be right when it comes back in.
                case 1: r.Color = new Color(random.Next(4) / 4f, 1f, 1f, 1f); break;
                case 2: r.SortingOrder = random.Next(3); break;
                case 3: r.Object.Layer = random.Next(2); break;
                // The mask swaps between every layer and layer 0 alone. Sprites that case 3 put on
                // layer 1 then leave or return without a change of their own.
                case 4: cameras[random.Next(2)].CullingMask = random.Next(2) == 0 ? -1 : 1 << 0; break;
                // Moves the camera between x 0 and x 3, so its whole view changes while the
                // sprites stand still.
                case 5: var c = cameras[random.Next(2)].Object; c.Position = c.Position with { X = c.Position.X == 3f ? 0f : 3f }; break;
                case 6: r.Enabled = !r.Enabled; break;
            }
            session.RunFrame();

            var expected = new List<(long, float, float)>();
            foreach (var camera in cameras.OrderBy(c => c.Depth))
            {
                var view = camera.ViewBounds;
                // The camera's own item comes first in its part of the list. Its colour is not
                // under test, so 0 stands for the red on both sides.
                expected.Add((camera.Object.Id, camera.Object.Position.X, 0f));
                // A plain model of the culling: a box reaches 0.5 to each side and must overlap
                // the view. With the camera at x 0 the view starts at about -2.31, so a sprite at
                // -2.75 (right edge -2.25) is in and one at -3 (right edge -2.5) is out. Only x is
                // tested, as y stays 0 throughout.
                expected.AddRange(sprites
                    .Where(s => s.Enabled && camera.Sees(s.Object.Layer) && s.Object.Position.X - 0.5f < view.X + view.Width && view.X < s.Object.Position.X + 0.5f)
                    .OrderBy(s => s.SortingOrder).ThenBy(s => s.Object.Id).Select(s => (s.Object.Id, s.Object.Position.X, s.Color.R)));
            }
            var list = runtime.Render.DrawList;
            var drawn = Enumerable.Range(0, list.Count)
                .Select(i => (list[i].ObjectId, list[i].X, list[i].Kind == DrawItemKind.Camera ? 0f : list[i].Color.R)).ToList();
            Assert.Equal(expected, drawn);
        }
    }

    [Fact]
    public void Every_renderer_of_a_moved_object_follows_it_through_a_renderer_s_leaving_and_joining_and_a_copy_s_own_moves()
    {
        SceneObject? pair = null;
        var session = World(scene =>
        {
            CameraAt(scene, "Main");
            pair = scene.Object("Pair");
            pair.Add<SpriteRenderer>().Sprite = scene.Runtime.Assets.Sprite("box");
            pair.Add<SpriteRenderer>().Sprite = scene.Runtime.Assets.Sprite("low");
        });
        var runtime = session.Runtime;
        session.RunFrame();
        var copy = runtime.Spawn(pair!, new Vector3(-1f, 0f, 0f));
        for (int frame = 0; frame < 6; frame++)
        {
            switch (frame)
            {
                // One renderer leaves the object and later another joins it while the object moves
                // each frame: the ones left, and then the new one, must go on following it. The
                // copy keeps its two renderers throughout.
                case 2: runtime.Destroy(pair!.Get<SpriteRenderer>()); break;
                case 4: pair!.Add<SpriteRenderer>().Sprite = runtime.Assets.Sprite("box"); break;
            }
            pair!.Position = new Vector3(0.25f * frame, 0f, 0f);
            // The copy moves along the other axis, so an item that followed the wrong object shows
            // in both x and y.
            copy.Position = new Vector3(-1f, -0.5f * frame, 0f);
            session.RunFrame();

            // a box stands on its centre, a low sprite on its bottom edge
            var expected = new[] { pair, copy }
                .SelectMany(o => o.Components.OfType<SpriteRenderer>().Where(r => !r.IsRemoved).Select(r =>
                    (o.Id, o.Position.X, o.Position.Y + (r.Sprite == runtime.Assets.Sprite("low") ? 0.25f : 0f))))
                .Order().ToList();
            var list = runtime.Render.DrawList;
            // Both sides are sorted by value before the comparison, so this checks where the items
            // are and how many, not their draw order.
            var drawn = Enumerable.Range(1, list.Count - 1).Select(i => (list[i].ObjectId, list[i].X, list[i].Y)).Order().ToList();
            Assert.Equal(expected, drawn);
        }
    }

    [Fact]
    public void A_missing_sprite_id_is_logged_once_and_draws_nothing()
    {
        var session = World(scene =>
        {
            CameraAt(scene, "Main");
            scene.Object("A").Add<SpriteRenderer>().Sprite = scene.Runtime.Assets.Sprite("nope");
            // The second request for the same missing id must not log again, and neither must the
            // two frames that follow.
            scene.Object("B").Add<SpriteRenderer>().Sprite = scene.Runtime.Assets.Sprite("nope");
        });
        session.RunFrames(2);
        Assert.Equal(["[Main]"], Names(session));
        Assert.Single(session.Runtime.Log.Lines, l => l.Text == "Asset not found: Sprite nope");
    }

    [Fact]
    public void Text_runs_must_lie_inside_their_string()
    {
        var list = new DrawList();
        // The run starts at character 10, after the 3 letters and the 7 characters of the tag, and
        // is 3 long, which gives exactly the last three letters.
        list.AddText(new Rectangle(0f, 0f, 100f, 20f), "abc<color>def", 10, 3, 0, 12f, TextAlignment.Center, Color.White, DrawFlags.ContinuesText);
        Assert.Equal("def", list[0].TextSpan.ToString());
        // Start 2 and length 2 would end at 4, past the string's 3 characters.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            list.AddText(default, "abc", 2, 2, 0, 12f, TextAlignment.Center, Color.White));
    }

    /// <summary>The draw stage writes a sprite into the places past the count field by field, trusting them to be empty: what a
    /// camera, a video or a text left there last frame must be gone, the text's reference too.</summary>
    /// <remarks>Texts come added one by one, or copied in by a writer of the buffer (kept UI items), into a list emptied
    /// before or not.</remarks>
    [Fact]
    public void A_cleared_list_leaves_every_used_place_empty()
    {
        var list = new DrawList();
        // The three passes share one list, so the later ones write over places already used, by
        // each of the two ways of adding.
        foreach (bool copiedIn in new[] { false, true, false })
        {
            list.AddCamera(1f, 2f, 5f, new Rectangle(0f, 0f, 10f, 20f), Color.White, true, 7);
            list.AddSprite(4, 1f, 2f, 3f, 4f, 5f, Color.White, 6, DrawFlags.FlipX, 9);
            if (copiedIn)
            {
                int at = list.Count;
                var room = list.Room(2);
                // Room gives the buffer from its start, so places are counted from 0 and not from
                // Count. Place at is left untouched and the text goes one after it, which makes
                // Extend take in an empty place as well.
                room[at + 1].Kind = DrawItemKind.Text;
                room[at + 1].Text = "abc";
                list.Extend(at + 2);
            }
            else
            {
                list.AddText(new Rectangle(1f, 2f, 3f, 4f), "abc", 1, 2, 3, 12f, TextAlignment.Center, Color.White, DrawFlags.Wrap, 8);
            }
            list.AddSprite(4, 1f, 2f, 3f, 4f, 5f, Color.White, 6, DrawFlags.FlipX, 9);
            list.Clear();

            Assert.Equal(0, list.Count);
            // Five places cover the longest pass: camera, sprite, the two copied in and the last
            // sprite.
            var buffer = list.Room(5);
            for (int i = 0; i < 5; i++)
            {
                // Compares the whole item, so a leftover in any field fails, the text reference
                // included.
                Assert.Equal(default, buffer[i]);
            }
        }
    }

    [Fact]
    public void Building_the_draw_list_allocates_nothing_in_steady_state()
    {
        var build = DrawingScene.Build(300, 2);
        var session = OneSceneSession.Boot(scene => build(scene), DrawingScene.AddAssets);
        var runtime = session.Runtime;
        // long enough for the emitters to reach their steady particle count (lifetimes up to 4 s)
        for (int i = 0; i < 400; i++)
        {
            // 400 frames are about 6.7 seconds, longer than the longest lifetime of 4, so by the
            // end births and deaths balance and the buffers have grown.
            runtime.Frame(1 / 60.0);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            runtime.Frame(1 / 60.0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: a scene that drew nothing would allocate nothing either.
        Assert.True(runtime.Render.DrawList.Count > 100);
    }
}
