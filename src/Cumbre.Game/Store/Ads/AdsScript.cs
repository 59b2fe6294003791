using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Progress;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Ads;

/// <summary>The ad manager, kept across scene loads: initialisation under the stored consent, the banner rule, the interstitial and the shared rewarded video.</summary>
/// <remarks>
/// <para>Keep-first: a later copy removes its own object at creation. At its start it initialises the
/// ad service when the consent screen was answered before ("primeraVezConsent" not 0); otherwise the
/// consent screen calls <see cref="InicializarAds"/> after the answer.</para>
/// <para>Every ad event reaches the handlers in the frame's input stage, on the game thread. Until the
/// consent screen has been answered, and while consent is refused, every request asks for
/// non-personalised ads ("npa" = "1").</para>
/// </remarks>
public sealed partial class AdsScript : Behaviour
{
    public const string SceneIntro = "Intro";
    public const string SceneInicio = "Inicio";
    public const string SceneFinal = "LevelFinal";
    public const string SceneGameOver = "GameOver";
    public const string SceneMapaInicial = "VeskarMapInicial";
    public const string CanvasTienda = "CanvasTienda";
    public const int HijoOfertaBienvenida = 9;

    private const double RefrescoBannerSegundos = 100;
    private const double InterstitialSegundos = 120;
    private const double RecompensaSegundos = 30;

    private static AdsScript? _instantiate;

    private BannerAd? bannerView;
    private InterstitialAd? interstitial;
    private RewardedVideoAd? rewardBasedVideo;
    private int primeraVezConsent;

    // the kept manager lives for the run, so this subscribes the rewarded video's handlers once per run
    private bool videoSuscrito;

    // whether the video on screen has paid its reward yet (a close without one frees the game-over button)
    private bool videoRecompensado;

    // the current banner's load failed: the next scene start asks for a new one
    private bool bannerFallido;

    /// <summary>Forgets the kept manager: a new run of the application keeps its own first copy.</summary>
    internal static void ResetStatics() => _instantiate = null;

    protected override void OnCreated()
    {
        if (_instantiate == null || !_instantiate.IsAlive)
        {
            _instantiate = this;
            Runtime.Scenes.KeepAcrossLoads(Object);
        }
        else
        {
            Runtime.Destroy(Object);
        }
    }

    protected override void OnStart()
    {
        primeraVezConsent = Runtime.Preferences.GetInt("primeraVezConsent");
        if (primeraVezConsent != 0)
        {
            InicializarAds();
        }
    }

    /// <summary>Initialises the ad service with the stored consent, then asks for an interstitial (unless ads are removed) and a rewarded video.</summary>
    public void InicializarAds()
    {
        var ads = Runtime.Ads;
        ads.SetPauseInBackground(true);
        ads.Initialize(AdsSettings.ApplicationId);
        ads.FirstMediation.Initialize();
        int consent = Runtime.Preferences.GetInt("Consent");
        if (consent == 0)
        {
            ads.FirstMediation.SetConsent(true);
            ads.SecondMediation.SetConsent(true);
        }
        else if (consent == 1)
        {
            ads.FirstMediation.SetConsent(false);
            ads.SecondMediation.SetConsent(false);
        }
        rewardBasedVideo = ads.RewardedVideo;
        if (!videoSuscrito)
        {
            videoSuscrito = true;
            SuscribirVideo(rewardBasedVideo);
        }
        var dM = Runtime.FindOne<DataManager>();
        if (dM != null && !dM.DevuelvePublicidadQuitada())
        {
            RequestInterstitial();
        }
        RequestRewardBasedVideo();
    }

    /// <summary>A new request; non-personalised ("npa" = "1") while consent is refused or not yet answered.</summary>
    public AdRequest CreateAdRequest()
    {
        var request = new AdRequest();
        var prefs = Runtime.Preferences;
        if (prefs.GetInt("Consent") != 0 || prefs.GetInt("primeraVezConsent") == 0)
        {
            request.AddExtra("npa", "1");
        }
        return request;
    }

    #region Banner

    /// <summary>The banner rule, at each scene start and when the welcome-pack offer opens or closes.</summary>
    /// <remarks>A banner whose load failed is dropped and asked for again here, at the next scene start.</remarks>
    public void ComprobarBanner()
    {
        var dM = Runtime.FindOne<DataManager>();
        if (dM == null)
        {
            return;
        }
        if (dM.DevuelvePublicidadQuitada())
        {
            DestruirBanner();
            return;
        }
        if (bannerView != null && bannerFallido)
        {
            DestruirBanner();
        }
        string escena = Runtime.Scenes.ActiveName;
        var prefs = Runtime.Preferences;
        if (bannerView != null)
        {
            if (escena == SceneGameOver && SegundosHasta("fechaResfrescarBanner") <= 0)
            {
                RequestBanner();
                prefs.SetString("fechaResfrescarBanner", LocalDates.Format(Runtime.Dates.Now.AddSeconds(RefrescoBannerSegundos)));
            }
            VisibilidadBanner(escena);
            return;
        }
        int primeraVezBanner = prefs.GetInt("PrimeraVezBanner");
        if (primeraVezBanner == 0 && escena == SceneGameOver)
        {
            prefs.SetInt("PrimeraVezBanner", 1);
            RequestBanner();
            prefs.SetString("fechaResfrescarBanner", LocalDates.Format(Runtime.Dates.Now.AddSeconds(RefrescoBannerSegundos)));
        }
        else if (primeraVezBanner == 1)
        {
            RequestBanner();
        }
        if (bannerView != null)
        {
            VisibilidadBanner(escena);
        }
    }

    /// <summary>Drops the current banner and asks for a new one at the bottom of the screen.</summary>
    public void RequestBanner()
    {
        DestruirBanner();
        bannerView = Runtime.Ads.CreateBanner(AdsSettings.BannerUnitId, BannerSize.Standard, BannerPosition.Bottom);
        bannerFallido = false;
        bannerView.Loaded += HandleOnAdLoaded;
        bannerView.FailedToLoad += HandleOnAdFailedToLoad;
        bannerView.Opened += HandleOnAdOpened;
        bannerView.Closed += HandleOnAdClosed;
        bannerView.LeftApplication += HandleOnAdLeavingApplication;
        bannerView.Load(CreateAdRequest());
    }

    public void OcultarBanner() => bannerView?.Hide();

    public void MostrarBanner() => bannerView?.Show();

    private void VisibilidadBanner(string escena)
    {
        bool oculto = escena == SceneIntro || escena == SceneInicio || escena == SceneFinal || escena == SceneGameOver
            || escena == SceneMapaInicial && OfertaAbierta();
        if (oculto)
        {
            bannerView?.Hide();
        }
        else
        {
            bannerView?.Show();
        }
    }

    private bool OfertaAbierta()
    {
        var tienda = Runtime.Find(CanvasTienda);
        return tienda != null && tienda.ChildCount > HijoOfertaBienvenida && tienda.GetChild(HijoOfertaBienvenida).ActiveSelf;
    }

    private void DestruirBanner()
    {
        if (bannerView != null)
        {
            bannerView.Destroy();
            bannerView = null;
        }
        bannerFallido = false;
    }

    #endregion

    #region Interstitial

    /// <summary>Drops the current interstitial and asks for a new one.</summary>
    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Runtime.Ads.CreateInterstitial(AdsSettings.InterstitialUnitId);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opened += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeftApplication += HandleInterstitialLeftApplication;
        interstitial.Load(CreateAdRequest());
    }

    /// <summary>Shows the loaded interstitial, moving "fechaInterstitial" to now + 120 s first; otherwise logs that none is ready.</summary>
    public void ShowInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded)
        {
            Runtime.Preferences.SetString(InterstitialDate.Key, LocalDates.Format(Runtime.Dates.Now.AddSeconds(InterstitialSegundos)));
            interstitial.Show();
        }
        else
        {
            Runtime.Log.Info("Interstitial is not ready yet");
        }
    }

    #endregion

    #region Rewarded video

    /// <summary>Asks the shared rewarded video to load with a new request.</summary>
    public void RequestRewardBasedVideo()
    {
        rewardBasedVideo ??= Runtime.Ads.RewardedVideo;
        rewardBasedVideo.Load(CreateAdRequest(), AdsSettings.RewardedVideoUnitId);
    }

    /// <summary>Shows the rewarded video when one is loaded; otherwise logs that none is ready.</summary>
    public void ShowRewardBasedVideo()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded)
        {
            videoRecompensado = false;
            rewardBasedVideo.Show();
        }
        else
        {
            Runtime.Log.Info("Reward based video ad is not ready yet");
        }
    }

    /// <summary>Whether a rewarded video is loaded and ready to show.</summary>
    public bool RewardedVideoCargado() => rewardBasedVideo != null && rewardBasedVideo.IsLoaded;

    private void SuscribirVideo(RewardedVideoAd video)
    {
        video.Loaded += HandleRewardBasedVideoLoaded;
        video.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        video.Opened += HandleRewardBasedVideoOpened;
        video.Started += HandleRewardBasedVideoStarted;
        video.Rewarded += HandleRewardBasedVideoRewarded;
        video.Closed += HandleRewardBasedVideoClosed;
        video.LeftApplication += HandleRewardBasedVideoLeftApplication;
    }

    #endregion

    private double SegundosHasta(string key)
    {
        // a stored time that does not read back counts as passed
        if (!LocalDates.TryParse(Runtime.Preferences.GetString(key), out var when))
        {
            return 0;
        }
        return (when - Runtime.Dates.Now).TotalSeconds;
    }
}
