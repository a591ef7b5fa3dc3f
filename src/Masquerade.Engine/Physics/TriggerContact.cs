/*
 * Selects which event and handler method Trigger.Deliver calls for an overlap.
 */
namespace Masquerade.Engine;

internal enum TriggerContact { Enter, Stay, Exit }
