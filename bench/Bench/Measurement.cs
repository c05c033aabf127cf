namespace Glidecube.Bench;

/// <summary>The median time and the average allocation of one operation.</summary>
internal readonly record struct Measurement(double NanosecondsPerOperation, double BytesPerOperation);
