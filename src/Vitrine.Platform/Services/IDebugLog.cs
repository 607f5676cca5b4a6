namespace Vitrine.Platform.Services;

/// <summary>The debug log: lines the user never sees.</summary>
public interface IDebugLog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
