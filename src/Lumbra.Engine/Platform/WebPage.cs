namespace Lumbra.Engine.Platform;

/// <summary>
/// A page the game may open. Only absolute https addresses are accepted, so nothing a player stores or
/// types can turn into a command or a local file.
/// </summary>
public sealed class WebPage
{
    public WebPage(string name, string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || !string.IsNullOrEmpty(uri.UserInfo))
        {
            throw new ArgumentException($"'{address}' is not an https address.", nameof(address));
        }
        Name = name;
        Address = uri;
    }

    public string Name { get; }

    public Uri Address { get; }

    public override string ToString() => $"{Name} ({Address})";
}
