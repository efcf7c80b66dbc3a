using System.Collections;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>Shows one main panel at a time and owns the loading overlay that covers a game reset.</summary>
public sealed class PanelManager : Behaviour
{
    public static PanelManager instance { get => WorldSingle<PanelManager>.Get(); set => WorldSingle<PanelManager>.Set(value); }

    public GameObject PanelHome;
    public GameObject panelGamePlay;
    public GameObject PanelWin;
    public GameObject PanelWinBattle;
    public GameObject PanelLoseRun;
    public GameObject PanelIsland;
    public GameObject PanelSelectMonsterBattle;
    public GameObject PanelBattle;
    public GameObject PanelSelectMonster;
    public GameObject PanelLoseBattle;
    public GameObject PanelVs;
    /// <summary>Every species: caught or not, where it is met, its levels and battles won (the home panel opens it).</summary>
    public GameObject PanelCollection;
    public GameObject[] allPanel;
    public GameObject Loading;
    public Image imgBarLoading;
    public Text txtLoading;
    public GameObject savePanel;

    /// <summary>Seconds the loading overlay takes to fill.</summary>
    public float loadingDurationSeconds = 3f;

    readonly WaitSeconds waitLose = new(1.5f);
    Routine loadingText;
    // "0%" to "100%", made once: the overlay rewrites its text every frame
    static readonly string[] percentTexts = BuildPercentTexts();

    /// <summary>Kept for callers that name the home panel in lower case.</summary>
    public GameObject panelHome => PanelHome;

    public override void Awake()
    {
        instance = this;
        LoadPanel(PanelHome);
    }

    /// <summary>Hides the remembered panel, then remembers and shows the given one (none: only hide).</summary>
    public void LoadPanel(GameObject _panel)
    {
        savePanel?.SetActive(false);
        if (_panel != null)
        {
            savePanel = _panel;
            _panel.SetActive(true);
        }
    }

    public void ShowLoseGameRun()
    {
        StartRoutine(DelayShowLose());
    }

    IEnumerator DelayShowLose()
    {
        yield return waitLose;
        LoadPanel(PanelLoseRun);
    }

    /// <summary>Covers the screen with the loading bar; calls back and hides itself when the bar is full.</summary>
    public void LoadingInGame(Action _callBack)
    {
        txtLoading.text = percentTexts[0];
        Loading.SetActive(true);
        Tweens.Kill(imgBarLoading);
        imgBarLoading.fillAmount = 0f;
        Tweens.Float(0f, 1f, SetLoadingFill, loadingDurationSeconds)
            .SetTarget(imgBarLoading)
            .OnComplete(() =>
            {
                _callBack?.Invoke();
                Loading.SetActive(false);
            });
        if (loadingText != null)
        {
            StopRoutine(loadingText);
        }
        loadingText = StartRoutine(ShowLoadingText());
    }

    static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            texts[i] = NumberText.Get(i) + ConstanceKeyWord.KeyPhanTram;
        }
        return texts;
    }

    static string PercentText(int percent)
        => percent >= 0 && percent <= 100 ? percentTexts[percent] : NumberText.Get(percent) + ConstanceKeyWord.KeyPhanTram;

    void SetLoadingFill(float v) => imgBarLoading.fillAmount = v;

    IEnumerator ShowLoadingText()
    {
        while (Loading.activeSelf)
        {
            txtLoading.text = PercentText(Mathf.RoundToInt(imgBarLoading.fillAmount * 100f));
            yield return null;
        }
        loadingText = null;
    }
}
