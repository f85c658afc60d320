// Works out each node's type and effects and who may run each block, and refuses what can never work.

const ALSO_USES = message("(It also uses \"{0}\".)", "（它还用到了“{0}”。）", { places: { 0: CODE } });
const GIVES_INSTEAD = message("\"{0}\" needs {1} here, but this gives {2}.", "“{0}”这里需要{1}，但这里给出的是{2}。",
  { places: { 0: CODE, 1: TYPES, 2: TYPES } });

/** A stretch of code that one agent runs. Each word in it may narrow the kinds of agent that this can be. */
class AgentScope {
  constructor(given, caller = null) {
    this.given = given;
    this.kinds = given;
    this.caller = caller;
    /** The word that narrowed it last, to name in an error. */
    this.reason = "";
  }

  require(agents, node, { pass }) {
    if ((this.kinds & agents) === 0) {
      const { kinds, reason } = this;
      pass.refuse(() => new CompileError(sentences(agentMismatch(node.name, agents, kinds), reason && ALSO_USES(reason)), node));
    }
    if ((this.kinds & agents) !== this.kinds) this.reason = node.name;
    this.kinds &= agents;
  }
}

/** Checks every body again until no procedure's kinds narrow further, since a procedure may be used before its definition. */
function checkProcedures(definitions) {
  const callers = new Map(), waiting = new Set(definitions);
  for (const definition of waiting) {
    waiting.delete(definition);
    const { procedure, body } = definition, scope = new AgentScope(ALL_KINDS);
    checkBody(body, { scope, procedure, onCall: callee => getOrAdd(callers, callee, () => new Set()).add(definition) });
    if (scope.kinds === procedure.agents) continue;
    procedure.agents = scope.kinds;
    for (const caller of callers.get(procedure) ?? []) waiting.add(caller);
  }
}

/**
 * Checks a body again until no local that it sets widens, since a use of a local may come before a `set` that widens it: in
 * a loop, in a block that many agents run, or in an anonymous procedure that runs later. So a pass only notes what it would
 * refuse, and goes on to meet those `set`s; the first refusal of the pass that widens nothing stands.
 */
function checkBody(body, context) {
  for (;;) {
    const pass = new CheckPass();
    context.scope.kinds = context.scope.given;
    context.scope.reason = "";
    checkNode(body, { ...context, pass });
    if (pass.widened) continue;
    if (pass.refusal) throw pass.refusal();
    return;
  }
}

class CheckPass {
  widened = false;
  /** Makes the first error of the pass, once it is known to be the one to give. */
  refusal = null;

  refuse(error) {
    this.refusal ??= error;
  }
}

/** The context is the scope, the procedure, and whether the node is `inTurn` of an asked agent or `inHandler` of an error. */
function checkNode(node, context) {
  node.effects = 0;
  node.type = NODE_CHECKS[node.form](node, context) ?? 0;
  if (node.form !== "anonymous") for (const input of node.inputs) node.effects |= input.effects;
  return node.type;
}

const NODE_CHECKS = {
  literal: node => typeOf(node.value),
  local: node => node.local.type,
  patchVariable: () => PATCH_VARIABLE,

  variable(node, context) {
    context.scope.require(node.word.agents, node, context);
    return node.word.gives ?? ANY;
  },

  // A local that is set again may hold anything that its `let` or one of its `set`s gives: `later` gathers the latter.
  let({ local, inputs }, context) {
    const type = checkNode(inputs[0], context);
    local.type = local.reassigned ? type | local.later : type;
  },

  set({ inputs: [target, value] }, context) {
    checkNode(target, context);
    if (target.form !== "local") return void checkInput(`set ${target.name}`, value, target.type, context);
    const { local } = target, type = checkInput(`set ${target.name}`, value, ANY, context) & ANY;
    if ((local.later | type) === local.later) return;
    local.later |= type;
    local.type |= type;
    context.pass.widened = true;
  },

  commands(node, context) {
    for (const statement of node.inputs) checkNode(statement, context);
    return COMMAND_BLOCK;
  },

  reporterBlock: (node, context) => REPORTER_BLOCK | checkNode(node.inputs[0], context),

  anonymous(node, context) {
    node.scope = node.runsAtOnce ? context.scope : new AgentScope(ALL_KINDS);
    checkNode(node.inputs[0], { ...context, scope: node.scope });
    return node.isReporter ? REPORTER : COMMAND;
  },

  call(node, context) {
    context.onCall?.(node.word.procedure);
    context.scope.require(node.word.procedure.agents, node, context);
    for (const input of node.inputs) checkNode(input, context);
    node.effects = ACTS;
    return ANY;
  },

  primitive(node, context) {
    const { word, inputs } = node, { scope } = context, objection = word.objection?.(context);
    if (objection) context.pass.refuse(() => new CompileError(objection, node));
    scope.require(word.agents, node, context);
    node.wanted = inputs.map((_, i) => inputType(word, i, i === inputs.length - 1));

    // Values come first, because they tell who runs the blocks.
    inputs.forEach((input, i) => {
      input.runsAtOnce = word.effects === ACTS && wantsAnonymous(node.wanted[i]);
      if (!(node.wanted[i] & BLOCK)) checkInput(node.name, input, node.wanted[i], context);
    });
    inputs.forEach((input, i) => {
      if (node.wanted[i] & BLOCK) checkInput(node.name, input, node.wanted[i], blockContext(node, i, context));
    });
    node.effects = typeof word.effects === "function" ? word.effects(inputs) : word.effects;
    return typeof word.gives === "function" ? word.gives(inputs, scope) : word.gives;
  },
};

function blockContext({ word, inputs }, index, context) {
  if (index === word.handler) return { ...context, inHandler: true };
  if (!word.blockAgents) return context;
  inputs[index].scope = new AgentScope(word.blockAgents(inputs), context.scope);
  return { ...context, scope: inputs[index].scope, inTurn: true };
}

function checkInput(user, input, wanted, context) {
  const type = checkNode(input, context), refuse = (needed, given) => {
    context.pass.refuse(() => new CompileError(GIVES_INSTEAD(user, describeType(needed), describeType(given)), input));
  };
  if ((type & BLOCK) !== (wanted & BLOCK)) refuse(wanted, type);
  if (wanted & ANY && !(type & wanted & ANY)) refuse(wanted & ANY, type & ANY);
  return type;
}
