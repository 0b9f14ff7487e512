namespace Zintaro.Engine.Services;

/// <summary>The gender an ad request is targeted at, with the advertising platform's codes.</summary>
public enum AdGender
{
    Unknown = 0,
    Male = 1,
    Female = 2,
}
