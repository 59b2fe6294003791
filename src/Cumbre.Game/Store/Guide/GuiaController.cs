using System.Globalization;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Progress;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Guide;

/// <summary>The level guide's holder "Guia": at the level's start it shows the help icon once the level has five deaths since it was last completed.</summary>
/// <remarks>Its children: 0 the help icon, 1 the message, 2 the video panel. The check runs once; each restart loads the scene again.</remarks>
public sealed class GuiaController : Behaviour
{
    /// <summary>Deaths on a level above which the help icon shows.</summary>
    public const int MuertesParaAyuda = 4;

    /// <summary>How far the icon moves down on a tall screen, in anchored units.</summary>
    public const float BajadaPantallaAlta = 45f;

    public int level;
    public int vecesMuerto;

    protected override void OnStart()
    {
        if (ScreenRatio.IsTall(ScreenRatio.Text(Runtime.App.ScreenWidth, Runtime.App.ScreenHeight)) && Object.ChildCount > 0)
        {
            var icono = Object.GetChild(0);
            if (icono.ChildCount > 0 && icono.GetChild(0).ChildCount > 0 && icono.GetChild(0).GetChild(0).Get<RectLayout>() is { } layout)
            {
                layout.AnchoredPosition -= new System.Numerics.Vector2(0f, BajadaPantallaAlta);
            }
        }
        level = Runtime.FindOne<DataManager>()?.DevuelveLevel() ?? 0;
        vecesMuerto = Runtime.Preferences.GetInt("VecesMuertoLevel" + level.ToString(CultureInfo.InvariantCulture));
        if (vecesMuerto > MuertesParaAyuda && Object.ChildCount > 0)
        {
            Object.GetChild(0).SetActive(true);
        }
    }
}
