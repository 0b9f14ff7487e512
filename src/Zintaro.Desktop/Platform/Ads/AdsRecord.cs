/*
 * Gathers ad requests and delivered event names in the order they are reported, and copies both
 * into the dump under one key.
 */
using System.Globalization;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Ads;

/// <summary>What the local ad platform did, for the automation dump: the requests with their targeting and the events delivered, in order.</summary>
internal sealed class AdsRecord : IAutomationReport
{
    public const string Field = "ads";

    private readonly List<object> _requests = [];
    private readonly List<string> _events = [];

    public IReadOnlyList<string> Events => _events;

    /// <summary>
    /// Keywords and extras are copied here, so changing those collections after the call leaves the
    /// recorded entry as it was.
    /// </summary>
    public void Request(AdRequest request, string adUnitId) => _requests.Add(new Dictionary<string, object?>
    {
        ["adUnitId"] = adUnitId,
        ["keywords"] = request.Keywords.ToArray(),
        ["gender"] = (int)request.Gender,
        ["birthday"] = request.Birthday?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
        ["tagForChildDirectedTreatment"] = request.TagForChildDirectedTreatment,
        ["extras"] = request.Extras.ToDictionary(p => p.Key, p => p.Value),
    });

    /// <summary>
    /// LocalRewardedVideo calls this just before raising an event, so one still waiting in its
    /// queue is not listed yet.
    /// </summary>
    public void Delivered(string name) => _events.Add(name);

    public void Contribute(IDictionary<string, object?> dump) => dump[Field] = new Dictionary<string, object?>
    {
        ["requests"] = _requests.ToArray(),
        ["events"] = _events.ToArray(),
    };
}
