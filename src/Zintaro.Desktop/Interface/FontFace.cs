namespace Zintaro.Desktop.Interface;

/// <summary>A font file and the codepoints to load from it.</summary>
internal sealed record FontFace(string Path, int[] Codepoints);
