using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The jitter of one letter: on every physics step it is placed at random around its recorded place.</summary>
/// <remarks>Each step draws afresh around the recorded place, so the offsets never add up; it stands still at time scale 0.</remarks>
public sealed class LetrasAnimacionVibrar : Behaviour
{
    /// <summary>Half-range of the jitter on each axis, in anchored-position units.</summary>
    public float cantidad = 0.03f;

    private Vector2 m_startPos;
    private bool vibrar = true;

    protected override void OnStart() => m_startPos = Object.Layout().AnchoredPosition;

    protected override void OnStep()
    {
        if (!vibrar)
        {
            return;
        }
        var random = Runtime.Random;
        float a = random.Range(m_startPos.X - cantidad, m_startPos.X + cantidad);
        float b = random.Range(m_startPos.Y - cantidad, m_startPos.Y + cantidad);
        Object.Layout().AnchoredPosition = new Vector2(a, b);
    }

    /// <summary>Stops the jitter for good and puts the letter back exactly at its recorded place.</summary>
    public void PararVibracion()
    {
        vibrar = false;
        Object.Layout().AnchoredPosition = m_startPos;
    }
}
