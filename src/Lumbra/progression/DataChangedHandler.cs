/*
 * Signals a change without arguments, so handlers must fetch current values themselves.
 */
namespace Lumbra.Progression;

public delegate void DataChangedHandler();
