namespace Engine.UI.Events;

/// <summary>A control that the keyboard's or gamepad's press key works on while it has the focus.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
