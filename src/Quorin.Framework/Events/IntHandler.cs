namespace Quorin.Framework.Events;

/// <summary>Listener of an integer cache value: the key and its new value.</summary>
public delegate void IntHandler(string key, int value);
