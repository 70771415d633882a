namespace Vyx;

/// <summary>A callback that receives the values of an observable.</summary>
public delegate void Subscriber<in T>(T value);
