using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Title;

/// <summary>The small figure that runs across the title screen towards its marker and is removed 6.25 s after the scene started.</summary>
/// <remarks>
/// Child 0 is the figure, child 1 the destination marker; the figure moves along x only, by a smooth-damp
/// step every physics step (the step's length is the time step), wherever it stands when it is removed.
/// </remarks>
public sealed class playerCorriendoInicio : Behaviour
{
    private const double EsperaInicio = 0.25; // real seconds
    private const double EsperaQuitar = 6; // real seconds

    public float smoothTimePlayer = 2.25f;

    private RectLayout? _player;
    private RectLayout? _objetoDestinoPlayer;
    private bool moverPlayer;
    private Vector3 destinoPlayer;
    private Vector3 _playerVelocity;

    protected override void OnStart()
    {
        _player = Object.GetChild(0).Layout();
        _objetoDestinoPlayer = Object.GetChild(1).Layout();
        var figura = _player.Object.LocalPosition;
        destinoPlayer = new Vector3(_objetoDestinoPlayer.Object.LocalPosition.X, figura.Y, figura.Z);
        StartRoutine(IniciarPlayerCorriendo());
    }

    protected override void OnStep()
    {
        if (!moverPlayer || _player == null || !_player.IsAlive)
        {
            return;
        }
        var p = _player.Object.LocalPosition;
        float dt = Runtime.Time.DeltaTime;
        float x = SmoothDamp.Step(p.X, destinoPlayer.X, ref _playerVelocity.X, smoothTimePlayer, dt);
        float y = SmoothDamp.Step(p.Y, destinoPlayer.Y, ref _playerVelocity.Y, smoothTimePlayer, dt);
        float z = SmoothDamp.Step(p.Z, destinoPlayer.Z, ref _playerVelocity.Z, smoothTimePlayer, dt);
        _player.Object.LocalPosition = new Vector3(x, y, z);
    }

    private IEnumerator<Wait> IniciarPlayerCorriendo()
    {
        yield return Wait.RealSeconds(EsperaInicio);
        moverPlayer = true;
        StartRoutine(QuitarPlayerCorriendo());
    }

    private IEnumerator<Wait> QuitarPlayerCorriendo()
    {
        yield return Wait.RealSeconds(EsperaQuitar);
        moverPlayer = false;
        if (_player != null)
        {
            Runtime.Destroy(_player.Object);
        }
        if (_objetoDestinoPlayer != null)
        {
            Runtime.Destroy(_objetoDestinoPlayer.Object);
        }
    }
}
