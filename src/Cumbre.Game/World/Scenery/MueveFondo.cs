using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Scenery;

/// <summary>The background: once the camera passes the second panel the ground panel is dropped, and then two panels leapfrog upwards as the camera rises.</summary>
/// <remarks>
/// Children by index: 0 the ground panel, 1 and 2 the repeating panels. <see cref="altura"/> is panel 2's
/// world y at creation, the spacing of the panels, so the ground panel must sit at world y 0. Panels only
/// move up: a camera that comes down leaves them where they are.
/// </remarks>
public sealed class MueveFondo : Behaviour
{
    public SceneObject? fondoSuelo;
    public SceneObject? fondo1;
    public SceneObject? fondo2;
    public SceneObject? mainCamara;
    public float altura;

    protected override void OnCreated()
    {
        if (Object.ChildCount >= 3)
        {
            fondoSuelo = Object.GetChild(0);
            fondo1 = Object.GetChild(1);
            fondo2 = Object.GetChild(2);
            altura = fondo2.Position.Y;
        }
        mainCamara = Runtime.Render.MainCamera?.Object;
    }

    protected override void OnFrame()
    {
        if (mainCamara == null || fondo1 == null || fondo2 == null)
        {
            return;
        }
        float c = mainCamara.Position.Y;
        if (fondoSuelo != null && fondoSuelo.IsAlive)
        {
            if (c >= fondo2.Position.Y)
            {
                float x = fondoSuelo.Position.X;
                Runtime.Destroy(fondoSuelo);
                fondoSuelo = null;
                fondo1.SetActive(true);
                fondo1.Position = new Vector3(x, fondo2.Position.Y + altura, 0f);
            }
            return;
        }
        if (c >= fondo1.Position.Y)
        {
            fondo2.Position = new Vector3(fondo1.Position.X, fondo1.Position.Y + altura, 0f);
        }
        if (c >= fondo2.Position.Y)
        {
            fondo1.Position = new Vector3(fondo2.Position.X, fondo2.Position.Y + altura, 0f);
        }
    }
}
