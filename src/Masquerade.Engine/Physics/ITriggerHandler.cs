namespace Masquerade.Engine;

/// <summary>A component told of the overlaps of the trigger on its node; the argument is the other trigger.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Trigger other);
    void OnTriggerStay(Trigger other);
    void OnTriggerExit(Trigger other);
}
