namespace Soulbox.Game.Localisation;

/// <summary>What a <see cref="LangItem"/> writes to: the text shown by a component on the same object.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
