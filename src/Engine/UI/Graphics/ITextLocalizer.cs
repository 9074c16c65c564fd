namespace Roadgun.Engine.UI;

/// <summary>Turns a text as the code and content write it into the reader's language, where every label is drawn.</summary>
public interface ITextLocalizer
{
    /// <summary>Changes whenever the language does, so laid-out texts know to read themselves again.</summary>
    int Revision { get; }

    /// <summary>The text in the current language; a text the localizer does not know comes back as it is.</summary>
    string Localize(string text);
}
