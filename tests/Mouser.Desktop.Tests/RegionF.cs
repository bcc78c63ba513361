namespace Mouser.Desktop.Tests;

/// <summary>A region of a screenshot in fractions of its width and height, so checks hold at any window size.</summary>
public readonly record struct RegionF(double Left, double Top, double Right, double Bottom);
