namespace Vyx.Auth.Zorvane;

public sealed partial class API
{
    /// <summary>How the transfer ended, as the HTTP client tells it.</summary>
    public enum Outcome
    {
        Success,
        ConnectionError,
        ProtocolError,
        DataProcessingError,
    }

    /// <summary>What every operation hands its callback: the outcome, the HTTP status and the service's status text.</summary>
    public class Result
    {
        public Outcome result;
        public long responseCode;
        public string status = "";

        /// <summary>Whether the service answered at all, whatever the HTTP status: the screens tell network problems by it.</summary>
        public bool IsAnswer => result is Outcome.Success or Outcome.ProtocolError;
    }

    public sealed class OtpRequestResult : Result
    {
        public string requestId = "";
    }

    public sealed class LoginTokenResult : Result
    {
        public string accessToken = "";
        public long expiresIn;
    }

    public sealed class NullResult : Result;

    /// <summary>The service's reply form; members that the reply lacks stay empty.</summary>
    public sealed class BaseResponse<T> where T : class, new()
    {
        public string? status;
        public string? error;
        public string? message;
        public T? data;
    }

    public sealed class OtpRequestResponse
    {
        public string? id;
    }

    public sealed class TokenResponse
    {
        public string? access_token;
        public long expires_in;
    }

    public sealed class NullResponse;
}
