using Zintaro.Engine.Core;
using Zintaro.Engine.UI;

namespace Zintaro.Game.Replays;

/// <summary>
/// The replay's own controls over the play scene: the "REPLAY" badge, the close button and the
/// back key, which leave the replay at any time. The replay's game hears only the record, so these
/// are read from the live input directly. When the replay falls short of the record's score, a
/// notice (the label <see cref="Notice"/> on its box) says so.
/// </summary>
public sealed class ReplayControl : Behaviour
{
    public ReplaySession? Session;

    public RectTransform? CloseButton;

    public Text? Notice;

    private bool _told;

    protected override void Update()
    {
        var replayer = Runtime.Replayer;
        if (Session is null || !replayer.IsPlaying)
        {
            return;
        }

        if (replayer.LiveBackPressed || (replayer.LivePress is { } press && CloseButton is not null && CloseButton.GetCanvasRect().Contains(press)))
        {
            Session.Leave();
            return;
        }

        if (!_told && replayer.Outcome is { Reached: false, Shortfall: { } shortfall } && Notice is not null)
        {
            _told = true;
            Runtime.Log.Info($"Replay: {shortfall}");
            Notice.Value = char.ToUpperInvariant(shortfall[0]) + shortfall[1..];
            Notice.Transform.Parent!.GameObject.SetActive(true);
        }
    }
}
