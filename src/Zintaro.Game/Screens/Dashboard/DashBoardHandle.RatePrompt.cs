using System.Collections;
using Zintaro.Engine.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens.Dashboard;

public sealed partial class DashBoardHandle
{
    /// <summary>Opens the store page; from the next start the prompt offers "never" instead of "later".</summary>
    public void RateNowBtnClick()
    {
        SoundManager.Inst?.PlayClickSound();
        RateUsPopup?.SetActive(false);
        Runtime.Store.Set(StoredKeys.DisButton, StoredValues.Never);
        var link = Runtime.Services.TryGet<IBuildSettings>()?.StorePageLink ?? string.Empty;
        Runtime.Application.OpenUrl(link);
    }

    /// <summary>Dismisses the prompt for now.</summary>
    public void CancleBtnClick()
    {
        SoundManager.Inst?.PlayClickSound();
        StartCoroutine(CancleBtnFun());
    }

    public IEnumerator CancleBtnFun()
    {
        RateUsPopup?.SetActive(false);
        yield return null;
    }

    /// <summary>Stops the prompt for good.</summary>
    public void NeverBtnClick()
    {
        SoundManager.Inst?.PlayClickSound();
        RateUsPopup?.SetActive(false);
        Runtime.Store.Set(StoredKeys.FirstTime, StoredValues.Yes);
    }
}
