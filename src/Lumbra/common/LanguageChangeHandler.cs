namespace Lumbra.Common;

/// <param name="language">The new interface language: "en", "cs" or "sk".</param>
public delegate void LanguageChangeHandler(string language);
