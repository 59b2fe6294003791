using System.Globalization;
using Cumbre.Game.Core.Progress;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Core.Hud;

/// <summary>The HUD's button column: shows the welcome-pack offer button while its window is open, with the minutes left.</summary>
/// <remarks>
/// The countdown runs on the physics step, so it stands still while paused and catches up after,
/// since it always counts from the stored end. An end that cannot be read back counts as passed.
/// </remarks>
public sealed class HudBotonesController : Behaviour
{
    private DataManager? dM;

    // the minutes last written, so the text is rebuilt only when they change
    private int minutosMostrados = int.MinValue;

    // the stored end last parsed, and what it gave
    private string? finLeido;
    private bool finValido;
    private DateTime finFecha;

    protected override void OnStart()
    {
        dM = Runtime.FindOne<DataManager>();
        var prefs = Runtime.Preferences;
        if (prefs.GetInt("anuncioDisponible") == 1 && prefs.GetInt("anuncioTerminado") != 1 && Boton() is { } boton)
        {
            boton.SetActive(true);
        }
    }

    protected override void OnStep()
    {
        var boton = Boton();
        if (boton == null)
        {
            return;
        }
        // a hidden button has nothing more to check, and only this column's start shows it: once hidden it stays so for the
        // scene, so the step leaves the loop
        if (!boton.ActiveSelf)
        {
            PauseStepCallback();
            return;
        }
        var prefs = Runtime.Preferences;
        if (dM != null && dM.IsAlive && dM.DevuelveOferta1Comprada())
        {
            prefs.SetInt("anuncioTerminado", 1);
            boton.SetActive(false);
            return;
        }
        string fin = prefs.GetString("fechaFinalAnuncio");
        if (fin == "0")
        {
            return;
        }
        int minutos = 0;
        if (FinLeido(fin, out var fecha))
        {
            long segundos = (long)Math.Truncate((fecha - Runtime.Dates.Now).TotalSeconds);
            minutos = (int)(segundos / 60);
        }
        if (minutos != minutosMostrados && TextoCuentaAtras() is { } texto)
        {
            minutosMostrados = minutos;
            texto.Content = minutos.ToString(CultureInfo.InvariantCulture) + " min";
        }
        if (minutos < 1)
        {
            prefs.SetInt("anuncioTerminado", 1);
            boton.SetActive(false);
        }
    }

    /// <summary>The stored end read as a date; the text the store hands back stays the same object until the end is
    /// stored again, so it is parsed once, not on every step of the countdown.</summary>
    private bool FinLeido(string fin, out DateTime fecha)
    {
        if (!ReferenceEquals(fin, finLeido))
        {
            finValido = LocalDates.TryParse(fin, out finFecha);
            finLeido = fin;
        }
        fecha = finFecha;
        return finValido;
    }

    /// <summary>The offer button: the column's last child.</summary>
    private SceneObject? Boton()
    {
        var o = Object;
        int count = o.ChildCount;
        return count > 0 ? o.GetChild(count - 1) : null;
    }

    /// <summary>The countdown text: child 4, then 0, then 1, then 0, under the column.</summary>
    private UiText? TextoCuentaAtras()
    {
        var o = Hijo(Object, 4);
        o = o == null ? null : Hijo(o, 0);
        o = o == null ? null : Hijo(o, 1);
        o = o == null ? null : Hijo(o, 0);
        return o?.Get<UiText>();
    }

    private static SceneObject? Hijo(SceneObject o, int indice) => indice < o.ChildCount ? o.GetChild(indice) : null;
}
