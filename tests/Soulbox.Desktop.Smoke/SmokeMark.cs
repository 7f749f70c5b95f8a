namespace Soulbox.Desktop.Smoke;

/// <summary>A point of the screenshot the test checks, with the colour family it should show.</summary>
public readonly record struct SmokeMark(string Name, float X, float Y, int Width, int Height);
