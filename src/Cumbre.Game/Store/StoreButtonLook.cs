using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Store;

/// <summary>What the buttons of the ad and rate screens do on a press and a release: scale, tint, click, and the pointer test.</summary>
internal static class StoreButtonLook
{
    /// <summary>The grey of a pressed button: 100/255 in each colour channel.</summary>
    public static readonly Color Grey = new(100f / 255f, 100f / 255f, 100f / 255f, 1f);

    /// <summary>Scales the object in x and y; z is kept.</summary>
    public static void Scale(SceneObject o, float factor)
    {
        var s = o.LocalScale;
        o.LocalScale = new Vector3(factor, factor, s.Z);
    }

    /// <summary>Sets the colour of the UI element on child <paramref name="index"/> of <paramref name="o"/>, when there is one.</summary>
    public static void Tint(SceneObject o, int index, Color color)
    {
        if (index < o.ChildCount && o.GetChild(index).Get<UiElement>() is { } element)
        {
            element.Color = color;
        }
    }

    /// <summary>Plays the click unless it is already playing.</summary>
    public static void Click(SoundSource? click)
    {
        if (click != null && !click.IsPlaying)
        {
            click.Play();
        }
    }

    /// <summary>True when the front-most UI element under the pointer is the object named <paramref name="name"/>.</summary>
    public static bool IsPointerOver(Runtime runtime, string name)
    {
        var top = runtime.Ui.TopElementAt(runtime.Input.PointerPosition);
        return top != null && top.Name == name;
    }
}
