namespace Soulbox.Engine;

/// <summary>The three entry types of the preference store.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
