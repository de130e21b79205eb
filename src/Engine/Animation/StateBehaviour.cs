namespace ChompCourse.Engine.Animation;

/// <summary>Code attached to an animator state, told when the state is entered and left.</summary>
/// <remarks>Enter runs when the animator starts playing the state (a transition into it begins, or Play);
/// exit runs when it stops (a transition out finishes, or Play switches away). Shared by every animator using the controller.</remarks>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) { }
}
