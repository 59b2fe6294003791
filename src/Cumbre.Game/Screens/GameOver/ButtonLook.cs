using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>The looks the game-over buttons take on a press and give back on a release, and their pointer test.</summary>
internal static class ButtonLook
{
    /// <summary>The grey of a pressed button: 100/255 in each colour channel.</summary>
    public static readonly Color Grey = new(100f / 255f, 100f / 255f, 100f / 255f, 1f);

    /// <summary>The half grey of the heart's sparkle stars on a press.</summary>
    public const float StarGrey = 0.5f;

    /// <summary>Sets the colour of the UI element on child <paramref name="index"/> of <paramref name="button"/>, when it has one.</summary>
    public static void Tint(SceneObject button, int index, Color color)
    {
        if (index < button.ChildCount && button.GetChild(index).Get<UiElement>() is { } element)
        {
            element.Color = color;
        }
    }

    /// <summary>Scales the button in x and y; z is kept.</summary>
    public static void Scale(SceneObject button, float factor)
    {
        var s = button.LocalScale;
        button.LocalScale = new System.Numerics.Vector3(factor, factor, s.Z);
    }

    /// <summary>Plays the button's click unless it is already playing.</summary>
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
