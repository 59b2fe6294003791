using Cumbre.Platform;

namespace Cumbre.Game.Core.Player;

/// <summary>The climber's dust, smoke and specks, made from pools so that play allocates nothing.</summary>
public sealed partial class PlayerController
{
    /// <summary>Puffs of one kind out at once in a quick run of jumps.</summary>
    private const int CopiasPorEfecto = 4;

    /// <summary>Specks out at once: three bursts of four within their second of life.</summary>
    private const int CopiasParticulas = 12;

    /// <summary>Dash pictures out at once: three a dash, each fading for a quarter of a second.</summary>
    private const int CopiasFantasma = 6;

    private readonly List<SpawnPool> pools = new();

    // a copy was handed to a pool for later since the pools were last seen with none waiting: most frames none is, and
    // the frame leaves the pools alone
    private bool entregasPendientes;
    private SpawnPool? particulas;
    private SpawnPool? fantasmas;
    private StepsPool<Desvanecer> desvanecidos = null!;
    private StepsPool<Rafaga> rafagas = null!;
    private StepsPool<Armado> armados = null!;

    /// <summary>Makes the pools before the first jump, so that the first puff costs no more than any other.</summary>
    private void PrepararEfectos()
    {
        PrepareCalls("DisableEmpezandoAuto", "DisableParedJumping", "DisablePrimerContactoPared", "ParpadeoDisablePrimerContactoPared",
            "DisableParpadeo", "CrearHumoPared2", "AnimacionDash", "DisableDashing");
        pools.Clear();
        rafagas = new StepsPool<Rafaga>(() => new Rafaga(this));
        armados = new StepsPool<Armado>(() => new Armado(this));
        desvanecidos = new StepsPool<Desvanecer>(() => new Desvanecer(this));
        rafagas.Fill(2);
        armados.Fill(2);
        desvanecidos.Fill(CopiasFantasma);
        foreach (var plantilla in new[] { HumoSuelo1, HumoSuelo2, HumoPared1, HumoPared2, particulaBlanca })
        {
            if (plantilla != null)
            {
                PoolDe(plantilla).Fill(CopiasPorEfecto);
            }
        }
        particulas = particulaBlanca != null ? PoolDe(particulaBlanca) : null;
        particulas?.Fill(CopiasParticulas);
        fantasmas = fantasmaDash != null ? PoolDe(fantasmaDash) : null;
        fantasmas?.Fill(CopiasFantasma);
    }

    private SpawnPool PoolDe(SceneObject plantilla)
    {
        for (int i = 0; i < pools.Count; i++)
        {
            if (pools[i].Template == plantilla)
            {
                return pools[i];
            }
        }
        var pool = new SpawnPool(plantilla);
        pools.Add(pool);
        return pool;
    }

    /// <summary>Takes back the puffs and specks whose time is up.</summary>
    private void RetirarEfectos()
    {
        bool quedan = false;
        for (int i = 0; i < pools.Count; i++)
        {
            var pool = pools[i];
            pool.Tick();
            quedan |= pool.HasDue;
        }
        entregasPendientes = quedan;
    }

    /// <summary>The wall-grab burst: a speck at once, then one every 0.1 s of real time, four in all.</summary>
    private sealed class Rafaga(PlayerController player) : ReusableSteps
    {
        private int hechas;

        protected override bool Step()
        {
            if (hechas >= ParticulasPared || !player.SoltarParticula())
            {
                hechas = 0;
                return false;
            }
            hechas++;
            if (hechas >= ParticulasPared)
            {
                hechas = 0;
                return false;
            }
            Current = Wait.RealSeconds(EsperaParticula);
            return true;
        }
    }

    /// <summary>Waits a moment of real time, then arms the dash if the climber is clearly rising or falling.</summary>
    private sealed class Armado(PlayerController player) : ReusableSteps
    {
        private bool esperado;

        protected override bool Step()
        {
            if (!esperado)
            {
                esperado = true;
                Current = Wait.RealSeconds(EsperaArmarDash);
                return true;
            }
            esperado = false;
            player.ArmarDashSiVuela();
            return false;
        }
    }

    /// <summary>A dash picture fading: a step of alpha at once and every 0.025 s of real time, handed back once clear.</summary>
    private sealed class Desvanecer(PlayerController player) : ReusableSteps
    {
        private SpriteRenderer? imagen;

        public Desvanecer Para(SpriteRenderer fantasma)
        {
            imagen = fantasma;
            return this;
        }

        protected override bool Step()
        {
            var fantasma = imagen!;
            if (fantasma.Color.A > 0f)
            {
                fantasma.Color = fantasma.Color.WithAlpha(fantasma.Color.A - PasoAlfaFantasma);
                Current = Wait.RealSeconds(EsperaFantasma);
                return true;
            }
            imagen = null;
            player.fantasmas?.Give(fantasma.Object);
            return false;
        }
    }
}
