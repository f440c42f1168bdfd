namespace ProtoBase;

/// <summary>Why a table was rejected. Each layer words its own log line from it.</summary>
/// <param name="Head">The file's head, or null when the file has no valid one.</param>
/// <param name="RowIndex">The row that failed, from 0.</param>
/// <param name="Error">That row's code; <c>PB_ERR_INVALID_FORMAT</c> when the data ended within its numbers.</param>
/// <param name="Trace">The serializer's trace.</param>
public readonly record struct ResBinFailure(ResFileHead? Head, int RowIndex, PbError.ErrorType Error, string Trace);
