using System.Text;

namespace Cueline.Platform.Backend;

/// <summary>A failed backend call: the numeric code, the service's message and where it happened.</summary>
public class BackendError
{
    public BackendErrorCode Error { get; init; }

    public string ErrorMessage { get; init; } = "";

    /// <summary>The HTTP status of the answer; 0 when no answer came.</summary>
    public int HttpCode { get; init; }

    public string HttpStatus { get; init; } = "";

    /// <summary>The call that failed, as the service names it ("/Client/GetLeaderboard").</summary>
    public string ApiEndpoint { get; init; } = "";

    /// <summary>Per-field reasons the service gave, if any.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>>? ErrorDetails { get; init; }

    public BackendError() { }

    public BackendError(BackendErrorCode error, string message, string apiEndpoint = "")
    {
        Error = error;
        ErrorMessage = message;
        ApiEndpoint = apiEndpoint;
    }

    /// <summary>One text for logs: the call, the message and the per-field reasons.</summary>
    public string GenerateErrorReport()
    {
        var report = new StringBuilder();
        if (ApiEndpoint.Length > 0)
            report.Append(ApiEndpoint).Append(": ");
        report.Append(ErrorMessage.Length > 0 ? ErrorMessage : Error.ToString());
        if (ErrorDetails is not null)
            foreach (var (field, reasons) in ErrorDetails)
                report.Append('\n').Append(field).Append(": ").Append(string.Join(", ", reasons));
        return report.ToString();
    }

    public override string ToString() => $"{(int)Error} {Error}: {GenerateErrorReport()}";
}
