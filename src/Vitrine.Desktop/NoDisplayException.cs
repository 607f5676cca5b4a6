namespace Vitrine.Desktop;

/// <summary>No window can be opened here; the message says what is missing and how to run anyway.</summary>
public sealed class NoDisplayException : InvalidOperationException
{
    public NoDisplayException(string message) : base(message) { }
}
