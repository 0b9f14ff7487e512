namespace Zintaro.Engine.Services;

/// <summary>The platform's share sheet: passes a message on to wherever the player shares it.</summary>
public interface IShareSheet
{
    /// <summary>Opens the sheet directly with <paramref name="request"/>; it never throws to the caller.</summary>
    void Share(ShareRequest request);
}
