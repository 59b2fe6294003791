/*
 * Sets up steady work of several kinds for the draw stage: sprites, animation, particles and an
 * optional canvas of images and texts. AddAssets has to run before the callback that Build
 * returns, since that callback looks its sprites up by name. The counts passed to Build set the
 * load, and positions and variations come from the loop index, so the same counts give the same
 * layout.
 */
using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Testing;

/// <summary>A scene with a camera, many sprites (some moving, some animated) and snow emitters: the draw stage's steady state.</summary>
public static class DrawingScene
{
    /// <summary>Adds the sprites the scene uses to the catalogue.</summary>
    public static void AddAssets(Runtime runtime)
    {
        runtime.Assets.AddSprite("tile", "tiles/ice.svg", 64, 64);
        runtime.Assets.AddSprite("flake", "fx/flake.svg", 8, 8);
    }

    public static SceneBuild Build(int sprites, int emitters, int uiElements = 30) => scene =>
    {
        AddUi(scene, uiElements);
        var camera = scene.Object("Main Camera", position: new Vector3(0f, 0f, -10f)).Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 9.7f;
        var tile = scene.Runtime.Assets.Sprite("tile");
        // Alpha ends at the 1 it began with and rotation ends on a full turn, so the one-second
        // loop shows no jump.
        var pulse = new AnimationClip("Pulse", 1f, loop: true)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.5f, 0.4f), new Keyframe(1f, 1f))
            .Curve("", AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(1f, 360f));
        // The parameter starts as true and nothing here clears it, so the machines can leave Still
        // without an outside trigger. One graph serves all the animated sprites.
        var graph = new StateMachineGraph("Pulse").AddBool("On", true);
        var still = graph.AddState("Still");
        var pulsing = graph.AddState("Pulsing", pulse);
        graph.AddTransition(still, pulsing).WhenTrue("On");
        // Twenty columns from x = -10, and one row up per 20 sprites by integer division: sprite
        // 45 stands at (-5, -6, 0).
        for (int i = 0; i < sprites; i++)
        {
            // a grid wider than the view, so that some sprites are culled
            var o = scene.Object("Tile" + i, position: new Vector3(i % 20 - 10f, i / 20 - 8f, i % 3));
            var r = o.Add<SpriteRenderer>();
            r.Sprite = tile;
            r.SortingOrder = i % 5;
            r.FlipX = i % 2 == 0;
            if (i % 10 == 0)
            {
                o.Add<StateMachine>().Graph = graph;
            }
        }
        for (int i = 0; i < emitters; i++)
        {
            // Emitters stand 3 units apart at y = 9, just under the top of a view that reaches 9.7
            // units up.
            var e = scene.Object("Snow" + i, position: new Vector3(i * 3f - 3f, 9f, 0f)).Add<ParticleEmitter>();
            e.Sprite = scene.Runtime.Assets.Sprite("flake");
            e.EmissionRate = 40f;
            e.AreaSize = new Vector2(12f, 0.5f);
            e.Direction = -90f;
            e.Spread = 30f;
            e.SpeedMin = 1f;
            e.SpeedMax = 3f;
            e.LifetimeMin = 2f;
            e.LifetimeMax = 4f;
            e.EndColor = Color.White.WithAlpha(0f);
            e.SortingLayer = 1;
        }
    };

    /// <summary>A HUD-like canvas: images and texts (every third one with a colour tag), half of them under a panel.</summary>
    private static void AddUi(SceneBuilder scene, int elements)
    {
        // Zero leaves the canvas and its panel out altogether, not just the elements.
        if (elements <= 0)
        {
            return;
        }
        var canvasObject = scene.Object("Hud");
        var canvas = canvasObject.Add<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.Match = 0.5f;
        var panel = scene.Object("Panel", canvasObject);
        panel.Layout().SetAnchors(Vector2.Zero, Vector2.One);
        panel.Layout().Size = Vector2.Zero;
        var tile = scene.Runtime.Assets.Sprite("tile");
        for (int i = 0; i < elements; i++)
        {
            var o = scene.Object("Ui" + i, i % 2 == 0 ? canvasObject : panel);
            // Six columns 150 apart and rows 120 apart, the row again by integer division: element
            // 7 is at (-250, 680).
            o.Layout().AnchoredPosition = new Vector2(i % 6 * 150f - 400f, 800f - i / 6 * 120f);
            o.Layout().Size = new Vector2(120f, 80f);
            // The same parity chose the parent, so the images sit directly on the canvas and the
            // texts under the panel.
            if (i % 2 == 0)
            {
                var image = o.Add<Image>();
                image.Sprite = tile;
                image.Color = new Color(1f, 1f, 1f, 0.9f);
            }
            else
            {
                var text = o.Add<Text>();
                // Only odd indices get here, so the tagged ones are 3, 9, 15 and so on: 5 of the
                // 15 texts for 30 elements.
                text.Content = i % 3 == 0 ? "x <color=#47D9FFFF>" + i + "</color>" : "Vidas " + i;
                text.FontSize = 32;
            }
        }
    }
}
