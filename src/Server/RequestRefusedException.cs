namespace Server;

/// <summary>A request refused with a status and a message for the caller.</summary>
public sealed class RequestRefusedException : Exception
{
    public int StatusCode { get; }

    public RequestRefusedException(int aStatusCode, string aMessage) : base(aMessage) => StatusCode = aStatusCode;

    public static RequestRefusedException Bad(string aMessage) => new(StatusCodes.Status400BadRequest, aMessage);
}
