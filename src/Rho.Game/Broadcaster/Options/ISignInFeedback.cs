namespace Halvorn.Options;

/// <summary>What the sign-in flow tells its menu: ready for use, and how each attempt or check ended.</summary>
public interface ISignInFeedback
{
    void Ready();

    void UserSigned(bool state, SignInFailure failure);
}
