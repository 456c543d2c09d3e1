namespace CanTumble.Foundation;

/// <summary>A listener of the event bus that takes no argument.</summary>
public delegate void CallBack();
/// <summary>A listener of the event bus that takes one argument.</summary>
public delegate void CallBack<T>(T arg1);
/// <summary>A listener of the event bus that takes two arguments.</summary>
public delegate void CallBack<T, X>(T arg1, X arg2);
/// <summary>A listener of the event bus that takes three arguments.</summary>
public delegate void CallBack<T, X, Y>(T arg1, X arg2, Y arg3);
/// <summary>A listener of the event bus that takes four arguments.</summary>
public delegate void CallBack<T, X, Y, Z>(T arg1, X arg2, Y arg3, Z arg4);
/// <summary>A listener of the event bus that takes five arguments.</summary>
public delegate void CallBack<T, X, Y, Z, W>(T arg1, X arg2, Y arg3, Z arg4, W arg5);
