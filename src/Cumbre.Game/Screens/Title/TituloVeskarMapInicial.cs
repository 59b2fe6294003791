using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Title;

/// <summary>The entry map's title, bobbing 0.3 above and below where it started by a fixed distance per physics step.</summary>
/// <remarks>It starts downwards from the middle (40 steps to the lower bound); every later leg takes 80 steps.</remarks>
public sealed class TituloVeskarMapInicial : Behaviour
{
    private const float Amplitud = 0.3f;
    private const float EscalaIpad = 0.8f;
    private const float EscalaIphone = 0.7f;
    private const float EscalaIphoneX = 0.8f;

    public float velocidad = 0.0075f; // per physics step, not scaled by time

    private float posInicialY;
    private float posMaxY;
    private float posMinY;
    private bool mueveTitulo;
    private bool bajando = true;

    protected override void OnCreated()
    {
        string ratio = ScreenRatio.Text(Runtime.App.ScreenWidth, Runtime.App.ScreenHeight);
        if (ratio == "1.33")
        {
            Escalar(EscalaIpad);
        }
        else if (ratio == "1.78")
        {
            Escalar(EscalaIphone);
        }
        else if (ScreenRatio.IsTall(ratio))
        {
            Escalar(EscalaIphoneX);
        }
    }

    protected override void OnStart()
    {
        posInicialY = Object.Position.Y;
        posMaxY = posInicialY + Amplitud;
        posMinY = posInicialY - Amplitud;
        mueveTitulo = true;
    }

    /// <summary>Stops (false) or resumes (true) the bob.</summary>
    public void AsignarMovimientoTitulo(bool valor) => mueveTitulo = valor;

    protected override void OnStep()
    {
        if (!mueveTitulo)
        {
            return;
        }
        var p = Object.Position;
        float limite = bajando ? posMinY : posMaxY;
        var movida = MoveTowards.Step(p, new Vector3(p.X, limite, p.Z), velocidad);
        if (bajando ? movida.Y <= limite : movida.Y >= limite)
        {
            movida = new Vector3(movida.X, limite, movida.Z);
            bajando = !bajando;
        }
        Object.Position = movida;
    }

    private void Escalar(float escala)
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(escala, escala, s.Z);
    }
}
