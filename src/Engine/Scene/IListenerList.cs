namespace Vexa.Engine;

/// <summary>Marks a class that holds listeners. A copy of a component never shares or inherits a field of such a type.</summary>
internal interface IListenerList;
