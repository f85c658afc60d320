// Shows the part of a screen-sized picture that lies where the surface does.
varying vec4 onScreen;

#ifdef VERTEX
void main()
{
#ifdef WHOLE_SCREEN
    onScreen = vec4(2.0 * position.xy, 0.0, 1.0);
#else
    onScreen = _ViewProjection * toWorld(position);
#endif
    gl_Position = onScreen;
}
#endif

#ifdef FRAGMENT
uniform sampler2D _LeftTex;

void main()
{
    fragment = vec4(texture(_LeftTex, onScreen.xy / onScreen.w * 0.5 + 0.5).rgb, 1.0);
}
#endif
