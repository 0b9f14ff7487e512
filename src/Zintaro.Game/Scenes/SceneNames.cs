namespace Zintaro.Game.Scenes;

/// <summary>The scenes of the build, by name and build index.</summary>
public static class SceneNames
{
    public const string Dashboard = "Dashboard";
    public const string Main = "Main";

    public const int DashboardIndex = 0;
    public const int MainIndex = 1;
}
