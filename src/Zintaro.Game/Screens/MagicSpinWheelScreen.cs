using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// The daily spin wheel: six segments, each labelled with a coin award. A watched video turns the
/// wheel (the ad manager calls <see cref="TurnWheel"/>); the segment it stops on under the pointer
/// decides the award. The spin itself is in MagicSpinWheelScreen.Spin.cs.
/// </summary>
public sealed partial class MagicSpinWheelScreen : Behaviour
{
    /// <summary>The wheel's segments: an award list holds one award for each.</summary>
    public const int SegmentCount = 6;

    public static MagicSpinWheelScreen? Inst;

    /// <summary>The six segment labels' holders; child 0 of element i carries the label of award i.</summary>
    public GameObject[] SpinValue = [];

    /// <summary>The wheel, turned about its z axis.</summary>
    public GameObject? Circle;

    /// <summary>The award message popup.</summary>
    public GameObject? MsgPopup;

    /// <summary>The spin button: watch a video to spin.</summary>
    public GameObject? WatchButton;

    public Text? MsgText;

    /// <summary>The screen's close button, which rests while the wheel turns.</summary>
    public GameObject? CloseBtn;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake() => Inst = this;

    /// <summary>Writes the configured awards on the segments; a list that cannot be read changes no label.</summary>
    protected override void Start()
    {
        if (!TryReadAwards(out var awards))
        {
            return;
        }

        for (var i = 0; i < SpinValue.Length && i < awards.Length; i++)
        {
            if (SpinValue[i].Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            {
                label.Value = awards[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>The spin button: asks for a video whose reward turns the wheel.</summary>
    public void WatchVideoSpinBtn()
    {
        SoundManager.Inst?.PlayClickSound();
        if (!Runtime.Application.IsOnline)
        {
            ShowMessage(MenuMessages.Offline);
            return;
        }

        AdsManager.PrepareRewardRequest();
        GS.SpinScreenClick = true;
        try
        {
            AdsManager.Inst?.ShowRewardBasedVideo();
        }
        catch (Exception exception)
        {
            // A platform that fails to show leaves the wheel as it is; the player can tap again.
            Runtime.Log.Info($"MagicSpinWheelScreen: the video could not be shown ({exception.Message})");
        }
    }

    /// <summary>
    /// Hides the wheel, except while it turns: nothing shows the wheel again before the next day, so
    /// a spin left behind would never pay the video the player watched for it.
    /// </summary>
    public void CloseScreen()
    {
        if (!_isStarted)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>The award message's button: closes the message and the wheel.</summary>
    public void CloseAlert()
    {
        MsgPopup.Hide();
        GameObject.SetActive(false);
    }

    private void ShowMessage(string message)
    {
        if (MsgText is not null)
        {
            MsgText.Value = message;
        }

        MsgPopup.Show();
    }

    private bool TryReadAwards(out int[] awards)
    {
        // A list without an award for every segment is refused whole: otherwise a segment would
        // keep a label that the spin landing on it does not pay.
        if (PriceList.TryRead(GS.spin_wheel_value, SegmentCount, out awards, out var problem))
        {
            return true;
        }

        Runtime.Log.Warn($"MagicSpinWheelScreen: the awards cannot be read ({problem}); the wheel pays nothing");
        return false;
    }
}
