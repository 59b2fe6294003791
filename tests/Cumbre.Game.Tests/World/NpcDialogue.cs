using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Npc;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

/// <summary>Plays an encounter as a player does: a tap as soon as each line is complete; records what each complete bubble showed.</summary>
internal static class NpcDialogue
{
    public static bool Shown(NpcEncuentro npc) => Fields.Get<bool>(npc, "textoMostrado");

    public static int Step(NpcEncuentro npc) => Fields.Get<int>(npc, "contadorTexto");

    /// <summary>The bubble's text: the element typed into, or on the word step the letters shown.</summary>
    public static string Showing(Runtime r, NpcEncuentro npc)
    {
        var bubble = r.Find("CanvasTextoNpc")!.GetChild(0);
        string text = bubble.GetChild(0).Get<Platform.Text>()!.Content + bubble.GetChild(1).Get<Platform.Text>()!.Content;
        var canvas = r.Find("CanvasTextoNpc")!;
        for (int w = 1; w < canvas.ChildCount; w++)
        {
            var word = canvas.GetChild(w);
            for (int i = 0; i < word.ChildCount; i++)
            {
                if (word.GetChild(i).ActiveSelf)
                {
                    text += word.GetChild(i).Get<Platform.Text>()!.Content;
                }
            }
        }
        return text;
    }

    /// <summary>Taps each complete line away until the encounter has ended (its last line closed); returns the lines in order.</summary>
    public static List<string> TapThrough(HeadlessSession session, NpcEncuentro npc, int lines, double maxSeconds = 90)
    {
        var seen = new List<string>();
        while (seen.Count < lines)
        {
            Assert.True(session.RunUntil(() => Shown(npc), maxSeconds), $"line {seen.Count + 1} never completed");
            seen.Add(Showing(session.Runtime, npc));
            session.Tap();
            session.RunFrame();
        }
        return seen;
    }
}
