using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Intro;

/// <summary>The credit lines of the first scene: they appear one after the other, hold, fade out together, and the scene fades to "Intro".</summary>
/// <remarks>Child 0 is the credit label, child 1 the developer's name; both start transparent. All waits are real time.</remarks>
public sealed class LogoOdrin : Behaviour
{
    private const float PasoAlfa = 0.1f;
    private const double EsperaPaso = 0.1; // real seconds
    private const double EsperaMostrado = 2; // real seconds

    public StateMachine? anim;
    public Image? black;

    protected override void OnStart() => StartRoutine(MostrarCreditos());

    private IEnumerator<Wait> MostrarCreditos()
    {
        var texto1 = Object.ChildCount > 0 ? Object.GetChild(0).Get<Text>() : null;
        var texto2 = Object.ChildCount > 1 ? Object.GetChild(1).Get<Text>() : null;
        if (texto1 == null || texto2 == null)
        {
            Runtime.Log.Error("LogoOdrin needs two text children");
            yield break;
        }
        texto1.Content = LocalizationGame.textoCreditos1;
        texto2.Content = LocalizationGame.textoCreditos2;
        while (texto1.Color.A < 1f)
        {
            texto1.Color = texto1.Color.WithAlpha(texto1.Color.A + PasoAlfa);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        while (texto2.Color.A < 1f)
        {
            texto2.Color = texto2.Color.WithAlpha(texto2.Color.A + PasoAlfa);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        yield return Wait.RealSeconds(EsperaMostrado);
        while (texto1.Color.A > 0f)
        {
            texto1.Color = texto1.Color.WithAlpha(texto1.Color.A - PasoAlfa);
            texto2.Color = texto2.Color.WithAlpha(texto2.Color.A - PasoAlfa);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        StartRoutine(CargarIntro());
    }

    private IEnumerator<Wait> CargarIntro()
    {
        anim?.SetBool("Fade", true);
        yield return Wait.Until(IsBlack);
        Runtime.Scenes.Load(IntroController.SceneIntro);
    }

    private bool IsBlack() => black == null || black.Color.A == 1f;
}
