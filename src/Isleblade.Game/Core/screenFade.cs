using Isleblade.Engine.App;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.Core;

/// <summary>
/// The full-screen fade that every scene change goes through: a request offers an interstitial,
/// darkens the screen over one second and then loads the scene; every scene starts dark and
/// clears over one second. Requests while a load is pending are dropped.
/// </summary>
public sealed class screenFade : Component
{
    public Image? _image;
    public Rgba _black;
    public Rgba _Transparent;
    public bool _Onoff;
    public bool _proccecing;
    public string _SceneName = string.Empty;
    public float _tang;

    protected override void FirstStart()
    {
        _image = GetComponent<Image>();
        if (GameManager.Instance is { IsAlive: true } manager)
        {
            manager._ScreenFade = this;
        }
    }

    /// <summary>Requests a scene change; the first request wins until the load is handed over.</summary>
    public void LoadScene(string _scenename)
    {
        if (_proccecing)
        {
            return;
        }

        IAdvertisingClient ads = Advertising.Client;
        if (ads.IsInterstitialReady())
        {
            ads.ShowInterstitial();
        }
        else
        {
            ads.RequestInterstitial();
        }

        _SceneName = _scenename;
        _proccecing = true;
        _tang = 1f;
        _Onoff = true;
    }

    protected override void EachFrame()
    {
        float dt = Time.DeltaTime;
        if (_Onoff)
        {
            if (_tang > 0f)
            {
                _tang -= dt;
                ShowFade();
            }
            else
            {
                World.LoadScene(_SceneName);
                _proccecing = false;
            }
        }
        else if (_tang < 1f)
        {
            _tang += dt;
            ShowFade();
        }
    }

    private void ShowFade() => _image!.Color = Rgba.Lerp(_black, _Transparent, _tang);
}
