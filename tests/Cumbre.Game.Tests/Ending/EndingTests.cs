using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes;
using Cumbre.Game.Screens.Ending;
using Cumbre.Game.Scenes.Summit;
using Cumbre.Game.World.Scenery;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Tests.Ending;

public class EndingTests
{
    private static UiText Sentence(SummitRun run) => run.Runtime.Find("CanvasTexto")!.GetChild(0).Get<UiText>()!;

    private static UiText Letter(SummitRun run) => run.Runtime.Find("CanvasTextoCreditos")!.GetChild(3).Get<UiText>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clearing_the_last_level_saves_the_climb_done_and_with_the_cursed_ring_the_cursed_climb_too(bool cursedRing)
    {
        var run = SummitRun.FromLastLevel(cursedRing: cursedRing);

        Assert.True(run.Saved.veskarHieloCompletada);
        Assert.Equal(cursedRing, run.Saved.veskarHieloMalditoCompletada);
        Assert.Equal(0, run.Saved.levelActual); // the summit keeps the saved level at 0
        Assert.Null(run.Runtime.Find("Hud"));
    }

    [Fact]
    public void The_summit_types_three_sentences_then_the_star_descends_flashes_and_leaves_the_stone()
    {
        var run = SummitRun.FromLastLevel();
        double loaded = run.Session.Seconds;
        var text = Sentence(run);

        // 3 s before the walk, about a second of walk, 2 s of look-up: then the first sentence types
        run.Until(() => text.Content.Length > 0, 10, "the first sentence starts");
        double first = run.Session.Seconds;
        Assert.InRange(first - loaded, 5.5, 7.5);
        Assert.Equal(TextAlignment.Center, text.Alignment); // the first keeps the scene's alignment
        // 81 units: 82 steps of 0.05 s, the whole sentence at the last
        run.Until(() => text.Content == LocalizationGame.texto1Final, 5, "the first sentence completes");
        Assert.InRange(run.Session.Seconds - first, 4.0, 4.4);
        Assert.Equal(0.5f, run.Runtime.Find("CanvasTexto")!.Get<SoundSource>()!.Pitch);

        // the rest of 2 s, then the fade of ten or eleven tenths and 1 s, then the second sentence at the top
        run.Until(() => text.Content.Length > 0 && text.Content != LocalizationGame.texto1Final[..text.Content.Length], 8, "the second starts");
        Assert.InRange(run.Session.Seconds - first, 4.1 + 2 + 1 + 1, 4.1 + 2 + 1.2 + 1.2);
        Assert.Equal(TextAlignment.Top, text.Alignment);
        Assert.Equal(1f, text.Color.A);

        run.Until(() => run.Flag("bajando"), 15, "the third sentence starts the star");
        Assert.Equal(LocalizationGame.texto3Final, text.Content); // the third stays on screen
        run.Tap();
        Assert.False(run.Flag("mostrarCreditosIniciado")); // a tap during the descent is lost

        // 0.015 a step from y 6: the flash starts at the first step at -1.3 or below, after ~487 steps
        double descent = run.Session.Seconds;
        run.Until(() => run.Flag("fondoBlancoIniciado"), 12, "the flash starts");
        Assert.InRange(run.Session.Seconds - descent, 9.6, 9.9);
        Assert.InRange(run.Star.Object.Position.Y, -1.315f, -1.3f);
        Assert.True(run.Runtime.FindWithTag("Player")!.Get<StateMachine>()!.GetBool("MirarArribaBrazos"));
        Assert.Null(run.Runtime.FindOne<PiedraFinalController>());

        var flash = run.Runtime.Find("ImagenFondoBlanco")!.Get<Image>()!;
        run.Until(() => run.Runtime.FindOne<PiedraFinalController>() != null, 3, "the stone appears");
        Assert.True(flash.Color.A > 0.75f); // full white for 1 s, and the stone comes with the first fifth off
        Assert.Equal(0f, run.Star.Object.GetChild(0).Get<SpriteRenderer>()!.Color.A);
        Assert.Equal(run.Star.Object.Position, run.Runtime.FindOne<PiedraFinalController>()!.Object.Position);
        run.Until(() => !run.Flag("bajando"), 2, "the star stops");
        Assert.Equal(-2.2f, run.Star.Object.Position.Y);

        // the flash goes in fifths, then 3 s pass before a tap is taken
        run.Until(() => flash.Color.A <= 0f, 1, "the flash fades");
        double faded = run.Session.Seconds;
        run.Session.RunSeconds(2.8);
        run.Tap();
        Assert.False(run.Flag("mostrarCreditosIniciado"));
        run.Until(() => run.Flag("puedeMostrarCreditos"), 1, "taps are taken");
        Assert.InRange(run.Session.Seconds - faded, 3.0, 3.2);
    }

    [Fact]
    public void At_the_first_completion_a_tap_starts_the_credits_and_the_letter_then_two_panels_grant_the_cursed_ring()
    {
        var run = SummitRun.FromLastLevel();
        run.Until(() => run.Flag("puedeMostrarCreditos"), 60, "the star's sequence ends");
        var credits = run.Runtime.Find("CanvasTextoCreditos")!;
        var flash = run.Runtime.Find("ImagenFondoBlanco")!.Get<Image>()!;

        run.Tap();
        double tap = run.Session.Seconds;
        Assert.True(run.Flag("mostrarCreditosIniciado"));
        run.Session.RunFrames(2);
        Assert.Equal(0f, flash.Color.R); // the flash image turns black for the fade
        run.Until(() => credits.GetChild(0).Get<UiText>()!.Color.A > 0f, 5, "the first credit fades in");
        // ten tenths of black, then 2 s
        Assert.InRange(run.Session.Seconds - tap, 2.95, 3.3);
        Assert.Equal(LocalizationGame.textoCreditos1, credits.GetChild(0).Get<UiText>()!.Content);
        Assert.Equal(LocalizationGame.textoCreditos3, credits.GetChild(2).Get<UiText>()!.Content);
        run.Tap(); // taps during the credits do nothing

        var letter = Letter(run);
        run.Until(() => letter.Content.Length > 0, 20, "the letter starts");
        double letterStart = run.Session.Seconds;
        // credits: 1 + 1 + 1 + 3 + 1.1 + 1 + 1 + 3 + 1.1 + 2 s of fades and rests
        Assert.InRange(letterStart - tap, 3 + 15, 3 + 16.5);
        run.Until(() => letter.Content == LocalizationGame.textoDedicatoria, 20, "the letter completes");
        // 278 units: from the first shown to the last, 277 steps of 0.05 s
        Assert.Equal(278, LocalizationGame.textoDedicatoria.Length);
        Assert.InRange(run.Session.Seconds - letterStart, 13.8, 14.1);
        Assert.False(Rewards(run, 0).ActiveSelf);

        // 5 s, the letter's fade and 1 s: the frozen stone, saving nothing
        run.Until(() => Rewards(run, 0).ActiveSelf, 8, "the frozen-stone panel");
        Assert.Contains(run.Runtime.Log.Lines, l => l.Text == "RECOMPENSA PIEDRA HELADA");
        Assert.Equal(LocalizationGame.textoRecompensaPiedraHelada, Rewards(run, 0).GetChild(1).Get<UiText>()!.Content);
        Assert.False(run.Saved.anilloMalditoConseguido);
        Assert.False(run.Saved.recompensasRecibidasVeskarHielo);

        run.Tap();
        Assert.False(Rewards(run, 0).ActiveSelf);
        Assert.True(Rewards(run, 1).ActiveSelf);
        Assert.Equal(LocalizationGame.texto2RecompensaAnilloMaldito, Rewards(run, 1).GetChild(2).Get<UiText>()!.Content);
        Assert.True(run.Saved.anilloMalditoConseguido);
        Assert.True(run.Saved.recompensasRecibidasVeskarHielo);

        run.Tap();
        Assert.False(Rewards(run, 1).ActiveSelf);
        double closed = run.Session.Seconds;
        run.Until(() => run.Scene == "Inicio", 4, "the title follows");
        Assert.InRange(run.Session.Seconds - closed, 2.0, 2.7); // 2 s of game time, then the fade
        Assert.Equal(0, run.Saved.levelActual);
    }

    [Fact]
    public void A_later_completion_shows_no_panel_and_returns_to_the_title_without_a_tap()
    {
        var run = SummitRun.FromLastLevel(rewardsReceived: true);
        run.Until(() => run.Flag("puedeMostrarCreditos"), 60, "the star's sequence ends");
        run.Tap();
        var letter = Letter(run);
        run.Until(() => letter.Content == LocalizationGame.textoDedicatoria, 60, "the letter completes");
        run.Until(() => letter.Color.A <= 0f, 8, "the letter fades");
        double faded = run.Session.Seconds;

        run.Until(() => run.Scene == "Inicio", 3, "the title follows");
        Assert.InRange(run.Session.Seconds - faded, 1.0, 1.7); // 1 s, then the fade
        Assert.DoesNotContain(run.Runtime.Log.Lines, l => l.Text == "RECOMPENSA PIEDRA HELADA");
        Assert.Equal(0, run.Saved.levelActual);
    }

    [Theory]
    [InlineData(0, "Hello")]
    [InlineData(1, "Hola")]
    [InlineData(2, "Bonjour")]
    [InlineData(3, "Hallo")]
    public void The_letter_types_itself_in_the_players_language(int idioma, string greeting)
    {
        var session = Support.GameWorld.Start(LevelFinalScene.Build, LevelFinalScene.Name, setup: r =>
        {
            r.Preferences.SetInt("idioma", idioma);
            GameArt.Register(r.Assets);
        });
        var star = session.Runtime.FindOne<EstrellaFinalController>()!;
        var letter = session.Runtime.Find("CanvasTextoCreditos")!.GetChild(3).Get<UiText>()!;
        Assert.True(session.RunUntil(() => Support.Fields.Get<bool>(star, "puedeMostrarCreditos"), 60));
        session.Tap();
        session.RunFrames(2);

        Assert.True(session.RunUntil(() => letter.Content.Length > 0 && letter.Content == LocalizationGame.textoDedicatoria, 60));
        Assert.StartsWith(greeting, letter.Content, StringComparison.Ordinal);
        Assert.Equal(LocalizationGame.textoCreditos1, session.Runtime.Find("CanvasTextoCreditos")!.GetChild(0).Get<UiText>()!.Content);
    }

    private static SceneObject Rewards(SummitRun run, int index) => run.Rewards.GetChild(index);
}
