using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The full-screen black fade of a scene and its state machine with the bool "Fade".</summary>
/// <remarks>
/// A scene opens from black (alpha 1 to 0), rests clear, and fades to black when "Fade" is set,
/// ending at alpha exactly 1. The machine runs in real time, so a fade started while the game is
/// paused still completes.
/// </remarks>
public static class FadePrefab
{
    public const string ObjectName = "Fade";
    public const float OpenSeconds = 0.4f;
    public const float CloseSeconds = 0.5f;

    /// <summary>The fade canvas with its full-screen image; the image and its machine are what the level controller drives.</summary>
    public static (Image image, StateMachine machine) Add(SceneBuilder scene)
    {
        var canvasObject = scene.Object("CanvasFade");
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = 1000;
        var fade = scene.Object(ObjectName, canvasObject);
        fade.Layout().SetAnchors(Vector2.Zero, Vector2.One);
        fade.Layout().Size = Vector2.Zero;
        var image = fade.Add<Image>();
        image.Color = Color.Black;
        image.RaycastTarget = false;
        var machine = fade.Add<StateMachine>();
        machine.Clock = AnimationClock.RealTime;
        machine.Graph = Graph();
        return (image, machine);
    }

    private static StateMachineGraph Graph()
    {
        var graph = new StateMachineGraph("Fade").AddBool("Fade");
        var open = graph.AddState("Aparecer",
            new AnimationClip("FadeOpen", OpenSeconds).Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(OpenSeconds, 0f)));
        var clear = graph.AddState("Transparente",
            new AnimationClip("FadeClear", 0.1f).Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.1f, 0f)));
        var close = graph.AddState("Fundido",
            new AnimationClip("FadeClose", CloseSeconds).Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(CloseSeconds, 1f)));
        graph.AddTransition(open, clear).AfterExitTime();
        graph.AddTransition(open, close).WhenTrue("Fade");
        graph.AddTransition(clear, close).WhenTrue("Fade");
        return graph;
    }
}
