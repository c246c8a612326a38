/*
 * Turns the text of a service answer into a typed result or an error, and holds the JSON options
 * for doing so. ReadAnswer parses the body, looks for signs of failure first, and only then
 * deserializes the "data" object. Bodies that are not JSON or have the wrong shape come back as
 * error values instead of exceptions. Failure builds the errors found on this side, while Text and
 * Details pick out what the service itself reported.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cueline.Platform.Backend;

/// <summary>
/// The JSON of the service's client API: field names as the records name them, permissions as
/// text, absent fields left out. Answers come wrapped as {"code", "status", "data"}, failures as
/// {"code", "status", "error", "errorCode", "errorMessage", "errorDetails"}.
/// </summary>
public static class BackendJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Reads one answer of the service; anything that is not its JSON becomes an error record.</summary>
    internal static BackendAnswer<T> ReadAnswer<T>(int httpCode, string? reason, string body, string call) where T : class
    {
        string endpoint = BackendCalls.EndpointOf(call);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            // A gateway's HTML page with status 502 thus reads as the service being unavailable,
            // while the same page with status 200 is a parse error.
            if (httpCode >= 500)
                return Failure(BackendErrorCode.ServiceUnavailable, $"The backend answered {httpCode} {reason} without data.", httpCode, reason, endpoint);
            return Failure(BackendErrorCode.JsonParseError, $"The backend's answer ({httpCode}) is not JSON.", httpCode, reason, endpoint);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Failure(BackendErrorCode.JsonParseError, "The backend's answer is not a JSON object.", httpCode, reason, endpoint);

            // A numeric errorCode marks a failure even when the HTTP status is 200, and any status
            // but 200 is a failure even without one.
            bool hasErrorCode = root.TryGetProperty("errorCode", out var errorCode) && errorCode.ValueKind == JsonValueKind.Number;
            if (hasErrorCode || httpCode != 200)
            {
                // The service's own number wins and is cast unchecked, so a code the enum does not
                // name keeps its value. With errorCode 1074 the result is NotAuthenticated;
                // without a usable number, 503 gives ServiceUnavailable and 404 gives Unknown.
                var code = hasErrorCode && errorCode.TryGetInt32(out int number)
                    ? (BackendErrorCode)number
                    : httpCode >= 500 ? BackendErrorCode.ServiceUnavailable : BackendErrorCode.Unknown;
                string message = Text(root, "errorMessage") ?? Text(root, "error") ?? $"The backend answered {httpCode} {reason}.";
                return new BackendError
                {
                    Error = code,
                    ErrorMessage = message,
                    HttpCode = httpCode,
                    HttpStatus = Text(root, "status") ?? reason ?? "",
                    ApiEndpoint = endpoint,
                    ErrorDetails = Details(root),
                };
            }

            // An answer with status 200 must hold a "data" object, even for a call whose result
            // has no fields of interest.
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
                return Failure(BackendErrorCode.JsonParseError, "The backend's answer holds no data.", httpCode, reason, endpoint);
            try
            {
                var result = data.Deserialize<T>(Options);
                return result is null
                    ? Failure(BackendErrorCode.JsonParseError, "The backend's answer holds no data.", httpCode, reason, endpoint)
                    : BackendAnswer<T>.Success(result);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                return Failure(BackendErrorCode.JsonParseError, $"The backend's answer could not be read: {e.Message}", httpCode, reason, endpoint);
            }
        }
    }

    private static BackendError Failure(BackendErrorCode code, string message, int httpCode, string? reason, string endpoint) =>
        new() { Error = code, ErrorMessage = message, HttpCode = httpCode, HttpStatus = reason ?? "", ApiEndpoint = endpoint };

    /// <summary>
    /// Gives null for a field that is absent or not a string, so callers can chain fallbacks with
    /// ??. The root must be a JSON object, as TryGetProperty throws on other kinds.
    /// </summary>
    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Keeps only what has the expected shape: {"Name": ["too short", 5], "Other": "x"} yields just
    /// Name with "too short". A repeated field keeps its last array.
    /// </summary>
    private static IReadOnlyDictionary<string, IReadOnlyList<string>>? Details(JsonElement root)
    {
        if (!root.TryGetProperty("errorDetails", out var details) || details.ValueKind != JsonValueKind.Object)
            return null;
        var result = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var field in details.EnumerateObject())
        {
            if (field.Value.ValueKind != JsonValueKind.Array)
                continue;
            result[field.Name] = field.Value.EnumerateArray()
                .Where(reason => reason.ValueKind == JsonValueKind.String)
                .Select(reason => reason.GetString()!)
                .ToArray();
        }
        return result;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            PropertyNameCaseInsensitive = true,
            Converters = { new JsonStringEnumConverter() },
            MaxDepth = 32,
        };
        // The options are shared by all callers, so they are locked against changes. Populating
        // the resolver supplies the default reflection-based one; without a resolver, MakeReadOnly
        // would throw.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
