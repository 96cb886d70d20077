namespace Pool.Engine.Net.Codec;

/// <summary>
/// The one failure of the wire codec: bytes that do not decode (truncated, hostile, out of range)
/// or a value that cannot be encoded. Receivers catch this and drop the message.
/// </summary>
public sealed class CodecException(string message) : Exception(message);
